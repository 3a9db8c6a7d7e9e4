namespace Blockdash.Game.Runners;

/// <summary>
/// On a chaser's model. A chaser holds its climb until the climb-over clip ends: then the climb
/// is done and the next grounded frame is a landing.
/// </summary>
public sealed class PoliceResetStatus : RunnerResetStatus<ControlPolice>
{
    protected override string RunnerNoun => "chaser";

    protected override void OnClimbReset(ControlPolice runner)
    {
        runner.leoTuong = false;
        runner.checkFirst = true;
    }
}
