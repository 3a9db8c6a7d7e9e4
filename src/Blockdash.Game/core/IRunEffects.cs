using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>
/// What the level run manager needs of the standings and effects (<c>ManagerEffect</c>).
/// </summary>
public interface IRunEffects
{
    /// <summary>The player's finishing place, 1 for a win, 0 before the player finished.</summary>
    int top { get; }

    /// <summary>The crown shown on the leader, hidden when the level ends.</summary>
    SceneObject? top1Effect { get; }

    /// <summary>Hides the player's two trail objects.</summary>
    void OffTrial();
}
