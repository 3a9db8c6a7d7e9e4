using Blockdash.Engine.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// Hands the level run manager's movement values to the player when the tuning of the run is
/// settled, 1.1 s after the scene starts (the remote tuning fills the manager's fields before then).
/// </summary>
public sealed class GameplayTuning : Behaviour
{
    public const float HandOverAt = 1.1f;

    /// <summary>The player has taken the values.</summary>
    public bool HandedOver { get; private set; }

    protected override void Start() => Schedule(HandOverAt, HandOver);

    private void HandOver()
    {
        PlayerController.Instance?.SetValuePlayer(true);
        HandedOver = true;
    }
}
