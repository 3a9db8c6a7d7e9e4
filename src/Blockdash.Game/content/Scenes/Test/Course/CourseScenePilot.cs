using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Content.Scenes.Test.Course;

/// <summary>Taps start half a second in, as a player would.</summary>
public sealed class CourseScenePilot : Behaviour
{
    public const float StartTap = 0.5f;

    protected override void Start() => Schedule(StartTap, () => GameManager.instance?.GameStart());
}
