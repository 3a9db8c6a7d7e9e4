using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The standings of a race the player runs alone: the player's place is 1 once the player has
/// reached the finish, 0 before. The standings with rivals take its place when rivals run.
/// </summary>
public sealed class SoloStandings : Behaviour, IRunEffects
{
    public int top => PlayerController.Instance is { isWin: true } ? 1 : 0;

    public SceneObject? top1Effect => null;

    public void OffTrial()
    {
    }
}
