namespace Blockdash.Game.Runners;

/// <summary>
/// The runners' animation-controller parameter names, the one table of them: the controllers
/// declare these (through <c>RunnerParameterNames</c>, which aliases this table) and the runners set them.
/// </summary>
public static class AnimParameter
{
    /// <summary>Integer for the player (which jump, 0 once it began), a trigger for rivals and police.</summary>
    public const string jump = "jump";

    /// <summary>Declared with the others; no runner sets it.</summary>
    public const string dutuong = "dutuong";

    /// <summary>Trigger: long jump.</summary>
    public const string nhayxa = "nhayxa";

    /// <summary>Trigger: slide under a bar.</summary>
    public const string slide = "slide";

    /// <summary>Integer: which fence vault, 0 once it began.</summary>
    public const string vuotrao = "vuotrao";

    /// <summary>Declared with the others; no runner sets it.</summary>
    public const string run = "run";

    /// <summary>Integer, only ever put back to 0.</summary>
    public const string wallclimb = "wallclimb";

    /// <summary>Trigger: victory pose.</summary>
    public const string win = "win";

    /// <summary>Float, the player's running speed factor (1 normally, more with the booster).</summary>
    public const string speedBooster = "speedBooster";

    /// <summary>Float, the player's sprint weight: 1 while the booster runs, 0 otherwise.</summary>
    public const string changeStatus = "changeStatus";
}
