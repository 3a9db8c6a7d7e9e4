using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Physics;
using Blockdash.Game.Core;
using Blockdash.Game.Services;

namespace Blockdash.Game.Content.Scenes.Test.Core;

/// <summary>
/// The game core on its own: a level run manager with four chasers (one shown at the start), a
/// runner stand-in on a straight line and a pilot that taps start and plays a fixed series of
/// danger changes, so a headless run shows the escort growing and the following distance moving.
/// </summary>
public static class CoreTestScene
{
    public const string Name = "core";
    public const int Chasers = 4;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateObject("Analytics").AddComponent<ControlFirebase>();

        var runnerObject = world.CreateObject("Player");
        var body = runnerObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        world.Services.Provide<IRunPlayer>(runnerObject.AddComponent<CoreSceneRunner>());

        var managerObject = world.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.player = body;
        var warning = world.CreateObject("canhbao", managerObject.Transform);
        warning.SetActive(false);
        manager.canhbao = warning;
        for (var i = 0; i < Chasers; i++)
        {
            var chaser = world.CreateObject($"Police {i + 1}");
            chaser.Transform.Position = new Vector3(CoreSceneChaser.LaneOf(i), 0f, -GameManager.ChaserJoinGap);
            chaser.AddComponent(new CoreSceneChaser { lane = CoreSceneChaser.LaneOf(i) });
            chaser.SetActive(i == 0);
            manager.listPolice.Add(chaser);
        }
        manager.totalPolice = 1;

        world.CreateObject("Pilot").AddComponent<CoreScenePilot>();
    }
}
