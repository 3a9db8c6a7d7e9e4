using Blockdash.Engine.Physics;

namespace Blockdash.Game.Content.Runners;

/// <summary>
/// The layer of the rivals and the chasers: off the ground layers and apart from the player's, so
/// that the catch rays and the standing officers' watch, which look for the player's layer, find
/// only the player. Opponents pass through the player and through each other.
/// </summary>
public static class OpponentLayers
{
    public const int Opponent = 15;

    public const int OpponentMask = 1 << Opponent;

    /// <summary>The player's layer as the catch rays and standing officers look for it.</summary>
    public const int PlayerMask = 1 << RunnerLayers.Runner;

    /// <summary>No contacts between opponents, nor between an opponent and the player.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        physics.SetLayerCollision(Opponent, Opponent, false);
        physics.SetLayerCollision(Opponent, RunnerLayers.Runner, false);
    }
}
