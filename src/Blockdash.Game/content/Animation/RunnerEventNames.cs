namespace Blockdash.Game.Content.Animation;

/// <summary>The events the runners' clips fire, handled by the runners' reset components.</summary>
public static class RunnerEventNames
{
    /// <summary>Moves the runner to the move marker (end of the climb-over and of the long jump).</summary>
    public const string ChangeNewPosition = "ChangeNewPosition";

    /// <summary>A grounded move is over (the slide).</summary>
    public const string EndAction = "EndAction";

    /// <summary>Start of a vault: "vuotrao" back to 0.</summary>
    public const string ResetVuotRao = "ResetVuotRao";

    /// <summary>Each climbing pass: "wallclimb" back to 0.</summary>
    public const string ResetWallClimb = "ResetWallClimb";

    /// <summary>Start of a jump: "jump" back to 0.</summary>
    public const string ResetJump = "ResetJump";

    /// <summary>End of the climb-over: the climb is over and running resumes.</summary>
    public const string ResetLeoTuong = "ResetLeoTuong";

    /// <summary>End of the catch: the catcher stops.</summary>
    public const string StopRun = "StopRun";
}
