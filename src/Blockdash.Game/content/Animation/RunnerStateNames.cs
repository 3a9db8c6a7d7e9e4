namespace Blockdash.Game.Content.Animation;

/// <summary>The names of the runners' animation states, as the runner code plays and tests them.</summary>
public static class RunnerStateNames
{
    /// <summary>Standing before the run starts (the controllers' first state).</summary>
    public const string Idle = "Idle";

    public const string Run = "Run";

    /// <summary>The rivals' and chasers' jump; the player's jump with "jump" = 1.</summary>
    public const string Jump = "Jump";

    /// <summary>The player's jump with "jump" = 2 (the right edge ray).</summary>
    public const string Jump2 = "Jump2";

    /// <summary>The player's jump with "jump" = 3.</summary>
    public const string Jump3 = "Jump3";

    public const string Slide = "Slide";

    /// <summary>Fence vault, "vuotrao" = 1.</summary>
    public const string VuotRao = "VuotRao";

    /// <summary>The second fence vault, "vuotrao" = 2 (rivals alternate).</summary>
    public const string VuotRao2 = "VuotRao2";

    /// <summary>Long jump, trigger "nhayxa".</summary>
    public const string Nhayxa = "Nhayxa";

    public const string WallClimbing = "WallClimbing";
    public const string WallClimbingEnd = "WallClimbingEnd";
    public const string WallRunLeft = "WallRunLeft";
    public const string WallRunRight = "WallRunRight";
    public const string WallRunEndLeft = "WallRunEndLeft";
    public const string WallRunEndRight = "WallRunEndRight";
    public const string LandRoll = "LandRoll";
    public const string JumpRoll = "JumpRoll";
    public const string JumpRoll2 = "JumpRoll2";
    public const string Die = "Die";
    public const string CharChase = "CharChase";
    public const string Lose1 = "lose1";
    public const string Lose2 = "lose2";
    public const string Victory = "Victory";
    public const string CopCatch = "CopCatch";
    public const string CatchPlayer = "CatchPlayer";
}
