using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Environment;
using Blockdash.Game.Content.Themes;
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

        // Framed from behind and above a point just ahead of the runner, further back than the game's.
        FollowCamera.Build(world, runnerObject.Transform, distance: 1.2f, framedPoint: new Vector3(0f, 0.25f, 0.5f));

        StreetEnvironment.Build(world, MapThemes.Day);
        world.CreateObject("Pilot").AddComponent<CourseScenePilot>();
    }

}
