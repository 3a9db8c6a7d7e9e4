using System.Numerics;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Tests.Runners;

namespace Blockdash.Game.Tests.Course;

/// <summary>
/// The drop under the whole course: a runner that comes down where no block has a drop (off the
/// outer lane of a wide row into a narrower one, or kicked far off a wall) crashes and comes back,
/// instead of falling for ever with the level never ending.
/// </summary>
public sealed class DropFloorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void Scene_1_lays_the_floor_under_every_block_below_the_blocks_own_drops(int savedLevel)
    {
        var t = new GameTestWorld();
        PlayerprefSave.SetMap = savedLevel;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);

        var floor = t.World.FindObject("Drop floor")!.GetComponent<BoxCollider>()!;
        Assert.Equal(CourseTags.Die2, floor.Owner.Tag);
        Assert.Equal(CourseLayers.Drop, floor.Owner.Layer);
        var f = floor.Bounds;
        var parts = new List<Collider>();
        foreach (var block in RandomMapController.Instance!.PlacedBlocks)
        {
            parts.Clear();
            block.GetComponentsInChildren(parts);
            foreach (var part in parts.Where(c => !c.IsTrigger))
            {
                var b = part.Bounds;
                Assert.True(b.Min.X >= f.Min.X && b.Max.X <= f.Max.X && b.Min.Z >= f.Min.Z && b.Max.Z <= f.Max.Z, $"{block.Name} reaches past the floor ({b.Min} .. {b.Max})");
                // A block's own drops catch a fall first.
                Assert.True(part.Owner.Layer != CourseLayers.Drop || b.Min.Y > f.Max.Y, $"{block.Name}'s drop reaches down to the floor");
            }
        }
    }

    [Fact]
    public void A_runner_that_falls_beside_the_course_crashes_on_the_floor_and_comes_back()
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 6f), start: new Vector3(0f, 0.15f, 0f));
        DropFloor.Build(f.World, CourseContent.Shipped);
        f.Go();
        f.Frames(2);
        f.Player.rig!.Position = new Vector3(4f, 0.15f, 2f);

        f.Until(() => !f.Player._isLive, maxSeconds: 2f, what: "the crash on the floor");
        Assert.True(f.Position.Y > DropFloor.Top - 2.5f, $"stopped at the floor, at {f.Position}");
        f.Until(() => f.Player._isLive, maxSeconds: 2f, what: "the respawn");
        Assert.Equal(0f, f.Position.X, 0.01f);
    }
}
