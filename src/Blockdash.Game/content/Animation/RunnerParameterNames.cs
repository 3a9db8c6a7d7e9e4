using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Animation;

/// <summary>The runners' controller parameters as the controllers declare them: aliases of <see cref="AnimParameter"/>.</summary>
public static class RunnerParameterNames
{
    /// <summary>Integer 0..3 for the player (which jump), a trigger for rivals and chasers.</summary>
    public const string Jump = AnimParameter.jump;

    /// <summary>Integer: 1 or 2 picks the vault, 0 once it has begun.</summary>
    public const string VuotRao = AnimParameter.vuotrao;

    /// <summary>Trigger: long jump.</summary>
    public const string Nhayxa = AnimParameter.nhayxa;

    /// <summary>Trigger: slide under a bar.</summary>
    public const string Slide = AnimParameter.slide;

    /// <summary>Integer, only ever reset to 0.</summary>
    public const string WallClimb = AnimParameter.wallclimb;

    /// <summary>Trigger: victory pose.</summary>
    public const string Win = AnimParameter.win;

    /// <summary>Float, the player's running speed factor (1 normally, more with the booster).</summary>
    public const string SpeedBooster = AnimParameter.speedBooster;

    /// <summary>Float, the player's sprint weight: 1 while the booster runs, 0 otherwise.</summary>
    public const string ChangeStatus = AnimParameter.changeStatus;
}
