using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Cameras;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Scenes;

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
        var runner = runnerObject.AddComponent<CourseSceneRunner>();

        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        manager.player = runner;
        world.CreateObject("HUD").AddComponent<CourseSceneHud>();

        var map = world.CreateObject("RandomMapController").AddComponent<RandomMapController>();
        kit.Apply(map);

        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var rig = world.CreateObject("Follow Camera").AddComponent<VirtualCamera>();
        rig.Follow = runnerObject.Transform;
        rig.CameraDistance = 0.7f;
        rig.EulerAngles = new Vector3(20f, 0f, 0f);

        world.CreateObject("Pilot").AddComponent<CourseScenePilot>();
    }
}
