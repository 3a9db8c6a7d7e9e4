namespace Blockdash.Game.Content.Runners;

/// <summary>The runners' own layer: off the ground layers, so no probe ever finds a runner.</summary>
public static class RunnerLayers
{
    public const int Runner = 14;
}
