namespace Blockdash.Game.Content.Animation;

/// <summary>The runners' controller parameters.</summary>
public static class RunnerParameterNames
{
    /// <summary>Integer 0..3 for the player (which jump), a trigger for rivals and chasers.</summary>
    public const string Jump = "jump";

    /// <summary>Integer: 1 or 2 picks the vault, 0 once it has begun.</summary>
    public const string VuotRao = "vuotrao";

    /// <summary>Trigger: long jump.</summary>
    public const string Nhayxa = "nhayxa";

    /// <summary>Trigger: slide under a bar.</summary>
    public const string Slide = "slide";

    /// <summary>Integer, only ever reset to 0.</summary>
    public const string WallClimb = "wallclimb";

    /// <summary>Trigger: victory pose.</summary>
    public const string Win = "win";

    /// <summary>Float, the player's running speed factor (1 normally, more with the booster).</summary>
    public const string SpeedBooster = "speedBooster";

    /// <summary>Float, the player's sprint weight: 1 while the booster runs, 0 otherwise.</summary>
    public const string ChangeStatus = "changeStatus";
}
