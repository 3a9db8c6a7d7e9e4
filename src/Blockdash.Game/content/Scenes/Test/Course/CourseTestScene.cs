using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Scenes.Test.Course;

/// <summary>
/// The course of the saved level on its own: the block course from the shipped kit and level table,
/// a level run manager with its tuning defaults, a runner stand-in at the player's start that the
/// camera follows, and a pilot that taps start, so the zones fill and the runner glides to the finish.
/// </summary>
public static class CourseTestScene
{
    public const string Name = "course";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var content = CourseContent.Shipped;
        var kit = CourseKit.Create(content);

        var start = new Vector3(content.PlayerStart.X, content.PlayerStart.Y, content.OffsetToPlayerPos + content.PlayerStart.Z);
        var runnerObject = world.CreateObject("Player");
        runnerObject.Transform.Position = start;
        var body = runnerObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        world.Services.Provide<IRunPlayer>(runnerObject.AddComponent<CourseSceneRunner>());

        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        manager.player = body;
        world.Services.Provide<ICourseHud>(world.CreateObject("HUD").AddComponent<CourseSceneHud>());

        var map = world.CreateObject("RandomMapController").AddComponent<RandomMapController>();
        kit.Apply(map);

        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        // Framed from behind and above a point just ahead of the runner, so the runner stands low in
        // the picture and the course ahead fills the middle.
        var target = world.CreateObject("CameraTarget", runnerObject.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 0.25f, 0.5f);
        var rig = world.CreateObject("Follow Camera").AddComponent<VirtualCamera>();
        rig.Follow = target.Transform;
        rig.CameraDistance = 1.2f;
        rig.EulerAngles = new Vector3(20f, 0f, 0f);

        AddEnvironment(world);
        world.CreateObject("Pilot").AddComponent<CourseScenePilot>();
    }

    /// <summary>A day sky, sun and fog that swallows the course 12 to 25 ahead and fills the drops.</summary>
    private static void AddEnvironment(World world)
    {
        var fogColor = new Vector4(0.74f, 0.84f, 0.93f, 1f);
        var env = world.CreateObject("Environment");
        var fog = env.AddComponent<FogSettings>();
        fog.Color = fogColor;
        fog.Start = 12f;
        fog.End = 25f;
        fog.BaseHeight = -3.5f;
        env.AddComponent<LightSettings>();
        env.AddComponent<SpriteBackground>().Sprite = Test.Host.TestTextures.Sky(new Vector4(0.42f, 0.63f, 0.92f, 1f), fogColor);
    }
}
