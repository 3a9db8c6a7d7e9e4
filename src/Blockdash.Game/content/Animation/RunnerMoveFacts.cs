namespace Blockdash.Game.Content.Animation;

/// <summary>
/// What the moving clips add to a runner's travel, for course design: the move marker carries the
/// runner by these amounts when the clip's ChangeNewPosition event fires.
/// </summary>
public static class RunnerMoveFacts
{
    /// <summary>
    /// Rise of the climb-over. At the top-out the capsule's top is a radius above the wall and the
    /// top-out tween adds 0.12: with a capsule 0.3 tall and 0.06 in radius its bottom is then 0.12
    /// below the wall top, so 0.14 leaves it just above the roof.
    /// </summary>
    public const float ClimbOverRise = 0.14f;

    /// <summary>
    /// Forward carry of the climb-over: the capsule's centre starts up to 0.08 short of the wall face
    /// and the tween adds 0.02, so 0.2 puts the whole capsule over the roof.
    /// </summary>
    public const float ClimbOverForward = 0.2f;

    /// <summary>Length of the climb-over clip "WallClimbingEnd".</summary>
    public const float ClimbOverSeconds = 0.55f;

    /// <summary>Forward carry of the long jump, on top of its 0.65 of flight at the slowed speed.</summary>
    public const float LongJumpForward = 0.7f;

    /// <summary>Length of the long-jump clip "Nhayxa": its carry lands before the 0.61 s flight does.</summary>
    public const float LongJumpSeconds = 0.5f;
}
