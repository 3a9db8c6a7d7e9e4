namespace Blockdash.Game.Runners;

/// <summary>The animation-controller parameter names that every runner kind sets.</summary>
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
}
