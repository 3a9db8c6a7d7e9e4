using Blockdash.Engine;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>
/// The world the game runs in, for the single-instance accessors that have no component to ask
/// (the bus creates its own object in it). Binding a world is a launch: the saved progress reads the
/// world's store and local date, and its launch-only fields start from zero again.
/// </summary>
public static class GameWorld
{
    private static World? current;

    /// <summary>The bound world, or null before the game was set up.</summary>
    public static World? Current => current;

    /// <summary>The bound world; calling it before set-up is a programming error.</summary>
    public static World Require() =>
        current ?? throw new InvalidOperationException("No world is bound to the game: call GameSetup.Configure first.");

    public static void Bind(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        current = world;
        PlayerprefSave.Bind(world.Store, world.Device);
        PlayerprefSave.ResetLaunchFields();
    }

    /// <summary>
    /// Present in the game: not destroyed, and from the bound world (an object left in an older
    /// world, as tests make them, is as gone as a destroyed one).
    /// </summary>
    internal static bool IsPresent(Component? component) =>
        component.Exists() && (current is null || ReferenceEquals(component.World, current));
}
