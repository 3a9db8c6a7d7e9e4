namespace Blockdash.Game.Runners;

/// <summary>
/// On a rival's model. A rival leaves the climbing state as it tops out, so the end of the
/// climb-over only frees its body; the end of the catch clip halts it.
/// </summary>
public sealed class AIResetStatus : RunnerResetStatus<AIController>
{
    protected override string RunnerNoun => "rival";

    protected override void OnStopRun(AIController runner) => runner.StopRun();
}
