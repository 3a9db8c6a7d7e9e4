using Blockdash.Engine;

namespace Blockdash.Game.Core;

/// <summary>
/// The world the game runs in, for the single-instance accessors that have no component to ask.
/// The binding follows the flow of execution that made it (the host's loop, one test), so worlds
/// side by side each see their own. Binding a world is a launch: the saved progress reads the
/// world's store and local date, and the launch's unsaved fields start from zero again.
/// </summary>
public static class GameWorld
{
    private static readonly AsyncLocal<World?> current = new();

    /// <summary>The bound world, or null before the game was set up.</summary>
    public static World? Current => current.Value;

    /// <summary>The bound world; calling it before set-up is a programming error.</summary>
    public static World Require() =>
        current.Value ?? throw new InvalidOperationException("No world is bound to the game: call GameSetup.Configure first.");

    public static void Bind(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        current.Value = world;
        if (world.Singles.Get<GameLaunch>() is { } previous)
        {
            world.Singles.Release(previous);
        }
        world.Singles.Claim(new GameLaunch());
    }

    /// <summary>The bound world's single <typeparamref name="T"/>, or null.</summary>
    internal static T? Single<T>() where T : class => current.Value?.Singles.Get<T>();

    /// <summary>The bound world's launch; calling it before set-up is a programming error.</summary>
    internal static GameLaunch Launch =>
        Require().Singles.Get<GameLaunch>() ?? throw new InvalidOperationException("The bound world has no launch: bind it through GameWorld.Bind.");
}
