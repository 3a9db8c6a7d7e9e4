using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Scenes.Test.Course;

/// <summary>The progress the course test scene's HUD would show: from the runner's z to the finish.</summary>
public sealed class CourseSceneHud : Behaviour, ICourseHud
{
    public float StartZ { get; private set; }

    public float FinishZ { get; private set; } = float.NaN;

    /// <summary>How far along the course the runner is, 0 at the start and 1 at the finish.</summary>
    public float Progress =>
        float.IsNaN(FinishZ) || GameManager.instance?.player is not { } runner || FinishZ <= StartZ
            ? 0f
            : Math.Clamp((runner.Position.Z - StartZ) / (FinishZ - StartZ), 0f, 1f);

    public void SetInfoTienTrinh(float posEndMap)
    {
        StartZ = GameManager.instance?.player?.Position.Z ?? 0f;
        FinishZ = posEndMap;
        World.Log.Info($"course scene: progress from z = {StartZ:0.##} to the finish at z = {FinishZ:0.##}, {FinishZ - StartZ:0.##} to run");
    }
}
