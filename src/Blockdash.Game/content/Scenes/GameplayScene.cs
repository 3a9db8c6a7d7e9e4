using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Rendering;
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

    /// <summary>The camera sits this far behind the runner.</summary>
    public const float CameraDistance = 0.7f;

    /// <summary>The camera looks down on the runner at this pitch, in degrees.</summary>
    public const float CameraPitch = 20f;

    public const float CameraDamping = 0.15f;

    public static readonly Vector4 FogColor = new(0.74f, 0.84f, 0.93f, 1f);

    public static readonly Vector4 SkyTop = new(0.42f, 0.63f, 0.92f, 1f);

    /// <summary>The course the scene builds from; the shipped kit and table unless a test sets its own.</summary>
    public static Func<CourseContent> Content { get; set; } = () => CourseContent.Shipped;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var content = Content();
        var kit = CourseKit.Create(content);
        AddEnvironment(world);

        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        var map = world.CreateObject("RandomMapController").AddComponent<RandomMapController>();
        kit.Apply(map);
        DropFloor.Build(world, content);

        var player = PlayerRunner.Build(world, PlayerStart(content));
        manager.player = player.rig;
        AddCamera(world, player);

        // The effects, the race standings, the rivals and the police escort.
        var effects = EffectsRig.Build(world, player);
        RaceCast.Build(world, player, manager, effects);

        world.CreateObject("Tuning").AddComponent<GameplayTuning>();
        var hud = BuildHud(world);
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

    /// <summary>A day sky, a warm sun and fog that swallows the course 12 to 25 ahead and fills the drops.</summary>
    private static void AddEnvironment(World world)
    {
        var env = world.CreateObject("Environment");
        var fog = env.AddComponent<FogSettings>();
        fog.Color = FogColor;
        fog.Start = 12f;
        fog.End = 25f;
        fog.BaseHeight = -3.5f;
        env.AddComponent<LightSettings>();
        env.AddComponent<SpriteBackground>().Sprite = Test.Host.TestTextures.Sky(SkyTop, FogColor);
    }

    private static void AddCamera(World world, PlayerController player)
    {
        var rig = world.CreateObject("Follow Camera").AddComponent<VirtualCamera>();
        rig.Follow = player.Transform;
        rig.CameraDistance = CameraDistance;
        rig.EulerAngles = new Vector3(CameraPitch, 0f, 0f);
        rig.Damping = CameraDamping;
        var main = world.CreateObject("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
    }
}
