using Blockdash.Engine;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Content.Sounds;
using Blockdash.Game.Core;
using Blockdash.Game.Services;

namespace Blockdash.Game;

/// <summary>Puts the game onto a world: its scenes by build index and the test scenes by name.</summary>
public static class GameSetup
{
    /// <summary>
    /// Starts reading the shipped course content and making the game's sounds, each on a thread of
    /// its own: they are the slow part of a start, both are the same every time, and neither needs
    /// the world, so a host that calls this first finds them ready when the first scene asks.
    /// </summary>
    public static void PrepareShared()
    {
        _ = Task.Run(() => CourseContent.Shipped);
        _ = Task.Run(() => GameSounds.Instance);
    }

    /// <summary>
    /// Binds the game's single-instance accessors and saved progress to the world, sets the
    /// analytics service the game reports to (none: events are not recorded), registers every
    /// scene the game has and writes the check of the course content to the log. The ad network
    /// and the remote tuning are the host's <paramref name="services"/> (none: no adverts, built-in tuning).
    /// </summary>
    public static void Configure(World world, IAnalyticsService? analytics = null, GameServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameWorld.Bind(world);
        AnalyticsHub.Bind(analytics);
        GameServices.Bind(services);
        GameScenes.Register(world.Scenes);
        CourseContent.Shipped.Report(world.Log);
    }
}
