namespace Blockdash.Game.Autoplay;

/// <summary>The worst a followed lane runs into.</summary>
public enum PathTrouble
{
    None,

    /// <summary>A solid obstacle: the booster would smash it.</summary>
    Obstacle,

    /// <summary>A fall into a drop.</summary>
    Fall,

    /// <summary>A wall to climb.</summary>
    Climb,

    /// <summary>A standing officer's ring.</summary>
    Officer,

    /// <summary>Where a rival's guided jump comes down, right in front of it.</summary>
    RivalLanding,
}
