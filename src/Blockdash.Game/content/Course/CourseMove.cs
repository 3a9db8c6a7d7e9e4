namespace Blockdash.Game.Content.Course;

/// <summary>What a runner meets on the course, for the rule that every move appears early.</summary>
public enum CourseMove
{
    /// <summary>A gap the forward edge ray jumps, or a jump volume.</summary>
    Jump,
    LongJump,
    Slide,
    FenceVault,
    Springboard,
    WallRun,
    WallClimb,
    StandingOfficer,
    ObstacleZone,
    CoinLine,
    CameraTurn,
}
