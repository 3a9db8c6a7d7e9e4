namespace Blockdash.Game.Autoplay;

/// <summary>What the pilot has seen in one cell of the course.</summary>
[Flags]
public enum CellThings : ushort
{
    None = 0,

    /// <summary>A solid obstacle: a crash, unless the booster smashes it.</summary>
    Obstacle = 1 << 0,

    /// <summary>A solid obstacle or an officer close by: a small steer off the line would hit it.</summary>
    NearObstacle = 1 << 1,

    /// <summary>A standing officer's ring: too close, and the level is lost.</summary>
    Officer = 1 << 2,

    Springboard = 1 << 3,
    Jump = 1 << 4,
    Vault = 1 << 5,
    LongJump = 1 << 6,
    Slide = 1 << 7,
    Finish = 1 << 8,

    /// <summary>Not looked at yet.</summary>
    Unknown = 1 << 15,
}
