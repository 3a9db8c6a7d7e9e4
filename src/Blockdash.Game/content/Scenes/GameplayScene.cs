using System.Numerics;
using Blockdash.Engine;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Effects;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The gameplay scene (build index 1): the course of the saved level, the player's runner at the
/// begin block, the level run manager with its tuning defaults, the camera rig behind the runner,
/// light, fog and sky, and the run's screen with its end panel. Every level is a fresh build.
/// </summary>
public static partial class GameplayScene
{
    public const string Name = "gameplay";

    /// <summary>The course the scene builds from; the shipped kit and table unless a test sets its own.</summary>
    public static Func<CourseContent> Content { get; set; } = () => CourseContent.Shipped;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var content = Content();
        // Every way into the level (next, replay, back from the shop or the chests, a launch) comes here.
        LevelProgress.WrapSavedIndex(content.Levels.Count);
        var kit = CourseKit.Create(content);

        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        var map = world.CreateObject("RandomMapController").AddComponent<RandomMapController>();
        kit.Apply(map);
        DropFloor.Build(world, content);

        var player = PlayerRunner.Build(world, PlayerStart(content));
        manager.player = player.rig;
        GameplayPresentation.Build(world, player, kit);

        // The effects, the race standings, the rivals and the police escort.
        var effects = EffectsRig.Build(world, player);
        RaceCast.Build(world, player, manager, effects);

        world.CreateObject("Tuning").AddComponent<GameplayTuning>();
        var hud = BuildHud(world, manager);
        player.variableJoystick = hud.Joystick;
        world.Services.Provide<IRunHud>(hud);
        world.Services.Provide<IPowerHud>(hud);
        world.Services.Provide<ICourseHud>(hud);
        world.Services.Provide<IRankHud>(hud);
        BuildMeta(world, player, hud);
    }

    /// <summary>Where the runner stands: on the begin block, at the course's start.</summary>
    public static Vector3 PlayerStart(CourseContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return new Vector3(content.PlayerStart.X, content.PlayerStart.Y, content.OffsetToPlayerPos + content.PlayerStart.Z);
    }
}
