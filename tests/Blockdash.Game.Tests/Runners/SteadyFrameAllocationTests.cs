using System.Numerics;
using Blockdash.Game.Content.Effects;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Content.Scenes.Test.Moves;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

/// <summary>
/// Once the pools, lists and caches have grown to what it needs, a frame takes no memory: scene 1
/// as it waits for the first tap (HUD, course, managers, camera, the waiting cast), and a race
/// (the player steering and sprinting, the rivals with their rubber band and probes, the chasers,
/// the standing officers on watch, the standings with their labels and crown, the effects,
/// physics, animation and the render scene's bookkeeping). What happens now and then in a run on
/// the course, such as a routine starting or a pooled effect first needed, may take some.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void Scene_1_waiting_for_the_first_tap_allocates_nothing_once_warm(int savedLevel)
    {
        var t = new GameTestWorld();
        PlayerprefSave.SetMap = savedLevel;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunSeconds(5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Loop.RunSeconds(10f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(UIController.Instance);
        Assert.False(PlayerController.Instance!._isRun);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_race_frame_along_a_long_roof_allocates_nothing_once_warm()
    {
        var t = new GameTestWorld();
        var world = t.World;
        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        new BoxCourse(world, "Course").Roof("Roof", new Vector3(-3f, -1f, -4f), new Vector3(3f, 0f, 1e5f));
        var player = PlayerRunner.Build(world, new Vector3(0f, 0.15f, 0f));
        manager.player = player.rig;
        var effects = EffectsRig.Build(world, player);
        var (rivals, chasers) = RaceCast.Build(world, player, manager, effects);
        StandingOfficer.Build(world, null, new Vector3(2.6f, 0f, 1e4f));
        StandingOfficer.Build(world, null, new Vector3(-2.6f, 0f, 1e4f));
        t.Loop.RunFrame();
        player.SetValuePlayer(false);
        manager.GameStart();
        for (var i = 1; i < chasers.Count; i++)
        {
            manager.ThemCanhSatDuoi(true);
        }
        t.Loop.BeforeFrame = w => w.Input.Axis = MathF.Sin(player.Transform.Position.Z * 0.5f) * 0.2f;
        // The escort routine hands over to a fresh copy of itself every two intervals (a new
        // routine takes memory): measure between two hand-overs, after the first.
        var cycle = 2f * GameManager.EscortInterval;
        t.Loop.RunSeconds(cycle + 1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Loop.RunSeconds(cycle - 2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(player._isLive && player._isRun, "the player stopped running");
        Assert.All(rivals, r => Assert.True(r.Transform.Position.Z > 20f, $"{r.Owner.Name} did not race"));
        Assert.Equal(0, allocated);
    }
}
