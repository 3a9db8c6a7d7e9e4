/*
 * Instantiates the shipped course templates in a test world and checks what comes out: collider
 * layers and tags, materials, finish markers and the coin spin. Some tests find a block by name
 * through Place, which also runs one frame; the others instantiate templates directly. Physics is
 * probed with downward rays filtered by layer mask, and visibility is set by hand on the render
 * scene. xUnit makes a new instance of the class for each test, so no test sees another's world or
 * kit.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

/// <summary>What the shipped kit's templates build: real colliders on the right layers, shared materials, spinning coins.</summary>
public sealed class CourseKitTests
{
    private readonly GameTestWorld game = new();
    private readonly CourseKit kit = CourseKit.Create(CourseContent.Shipped);

    /// <summary>
    /// Single makes the lookup fail when no block, or more than one across the four lists, has the
    /// name. The rotation is identity, so a point in the block is its local offset plus the given
    /// position.
    /// </summary>
    private SceneObject Place(string name, Vector3 at)
    {
        var block = kit.Easy.Concat(kit.Hard).Concat(kit.Begin).Concat(kit.Special).Single(b => b.objBlock!.Name == name);
        var obj = block.objBlock!.Instantiate(game.World, at, Quaternion.Identity);
        game.Loop.RunFrame();
        return obj;
    }

    [Fact]
    public void A_placed_block_is_ground_at_the_common_height_with_a_drop_under_its_gap_and_volumes_off_the_ground()
    {
        // The block's roof is 2 above its origin, so y −2 puts the roof at 0. Block z adds to
        // 12.5: −2 gives the ray at 10.5, and 0.8 the one at 13.3. Rays start at y 2 and are 5
        // long, so they reach y −3.
        Place("Easy - Springboard hop", new Vector3(4f, -2f, 12.5f));
        var physics = game.World.Physics;

        // On the roof before the gap (block z −2): ground at y 0.
        Assert.True(physics.Raycast(new Vector3(4f, 2f, 10.5f), -Vector3.UnitY, 5f, CourseLayers.GroundMask, out var roof));
        Assert.Equal(0f, roof.Point.Y, 1e-4f);
        // Over the gap (block z 0.8): no ground, but the drop catches a fall.
        Assert.False(physics.Raycast(new Vector3(4f, 2f, 13.3f), -Vector3.UnitY, 5f, CourseLayers.GroundMask));
        Assert.True(physics.Raycast(new Vector3(4f, 2f, 13.3f), -Vector3.UnitY, 5f, 1 << CourseLayers.Drop, out var drop));
        Assert.Equal(CourseTags.Die2, drop.Collider.Owner.Tag);
        // Beside the roof, too.
        Assert.True(physics.Raycast(new Vector3(6.3f, 2f, 10.5f), -Vector3.UnitY, 5f, 1 << CourseLayers.Drop));
        // The springboard's volume is a trigger on the volume layer, which the ground probes do not see.
        Assert.True(physics.Raycast(new Vector3(4f, 2f, 11.15f), -Vector3.UnitY, 5f, 1 << CourseLayers.Volume, out var pad));
        Assert.Equal(CourseTags.BatNhay, pad.Collider.Owner.Tag);
        Assert.True(pad.Collider.IsTrigger);
    }

    [Fact]
    public void Every_volume_of_every_block_is_a_trigger_off_the_ground_layers()
    {
        foreach (var block in kit.Begin.Concat(kit.Easy).Concat(kit.Hard).Concat(kit.Special))
        {
            var obj = block.objBlock!.Instantiate(game.World);
            var colliders = new List<BoxCollider>();
            // Inactive children are included, so a volume that starts switched off is held to the
            // same rules.
            obj.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var c in colliders)
            {
                var tag = c.Owner.Tag;
                // Three cases cover the colliders: a trigger must be off the ground layers with a
                // known volume tag, solid ground must be untagged, and any other solid must be
                // tagged Die or Die2.
                if (c.IsTrigger)
                {
                    Assert.False(CourseLayers.IsGround(c.Owner.Layer), $"{block.objBlock.Name}: {c.Owner.Name}");
                    Assert.Contains(tag, new[] { CourseTags.NhayVuotRao, CourseTags.nhayxa, CourseTags.slide, CourseTags.BatNhay, CourseTags.jump, CourseTags.checkPoint, CourseTags.rotatecam, CourseTags.suggestAI, CourseTags.coin, CourseTags.vatcan });
                }
                else if (CourseLayers.IsGround(c.Owner.Layer))
                {
                    Assert.Equal(CourseTags.Untagged, tag);
                }
                else
                {
                    Assert.Contains(tag, new[] { CourseTags.Die, CourseTags.Die2 });
                }
            }
        }
    }

    [Fact]
    public void The_theme_materials_are_shared_by_reference_across_blocks()
    {
        var a = Place("Hard - Light well", Vector3.Zero);
        var b = Place("Easy - Fence and cones", new Vector3(0f, 0f, 10f));
        var renderers = new List<MeshRenderer>();
        a.GetComponentsInChildren(renderers);
        b.GetComponentsInChildren(renderers);

        Assert.All(renderers.Where(r => r.Owner.Name == "Roof"), r => Assert.Same(kit.Looks.mat_Ground, r.Material));
        Assert.All(renderers.Where(r => r.Owner.Name == "Facade"), r => Assert.Same(kit.Looks.mat_Building, r.Material));
        Assert.All(renderers.Where(r => r.Owner.Name == "Parapet"), r => Assert.Same(kit.Looks.mat_Building2, r.Material));
        // Assert.All passes on an empty sequence, so this count is what proves that roofs were
        // found.
        Assert.True(renderers.Count(r => r.Owner.Name == "Roof") >= 5);
        // The fence is smashed by the booster, so it is not merged into a static batch; the roofs are.
        Assert.All(renderers.Where(r => r.Owner.Name == "Roof"), r => Assert.True(r.IsStatic));
        Assert.All(renderers.Where(r => r.Owner.Name == "Fence"), r => Assert.False(r.IsStatic));
    }

    [Fact]
    public void The_finish_volume_carries_its_six_markers()
    {
        var finish = kit.Finish!.Instantiate(game.World, new Vector3(0f, -2f, 82.5f), Quaternion.Identity);
        var win = finish.Transform.Find("Win")!;

        Assert.Equal(CourseTags.Win, win.Owner.Tag);
        Assert.Equal(6, win.ChildCount);
        // From an origin at y −2 and z 82.5 the podium is 2.45 up and 1 forward. It is found by
        // index, so reordering the markers would break this.
        var podium = win.GetChild(0).Position;
        Assert.Equal(0.45f, podium.Y, 1e-5f);
        Assert.Equal(83.5f, podium.Z, 1e-5f);
    }

    [Fact]
    public void A_coin_spins_at_its_own_rate_only_while_it_is_seen()
    {
        // Far behind the view: no camera sees them.
        var coins = Enumerable.Range(0, 20).Select(i => kit.Coin!.Instantiate(game.World, new Vector3(i, 0f, -500f), Quaternion.Identity)).ToList();
        // The coins are put in a list first, because a lazy query would instantiate twenty more
        // each time it is read.
        game.Loop.RunFrame();
        var spinners = coins.Select(c => c.GetComponentInChildren<RamdomSpeedCoin>()!).ToList();

        Assert.All(coins, c => Assert.Equal((CourseTags.coin, CourseLayers.Coin), (c.Tag, c.Layer)));
        Assert.All(spinners, s => Assert.InRange(s.Animator!.Speed, RamdomSpeedCoin.SlowestSpin, RamdomSpeedCoin.FastestSpin));
        // One shared rate would leave a single distinct value; more than ten among twenty shows a
        // rate drawn per coin, with room for chance repeats.
        Assert.True(spinners.Select(s => s.Animator!.Speed).Distinct().Count() > 10);
        Assert.All(spinners, s => Assert.False(s.Animator!.Enabled));

        var face = spinners[0].Owner.GetComponent<MeshRenderer>()!;
        var scene = RenderScene.Of(game.World);
        // Showing the face renderer switches the animator on, so the bone turns in the ten frames
        // that follow. Hiding it switches the animator off at once, with no frame in between.
        scene.SetVisible(face, true);
        Assert.True(spinners[0].Animator!.Enabled);
        var spin = coins[0].Transform.Find(CoinAnimation.SpinBone)!;
        var before = spin.LocalRotation;
        game.Loop.RunFrames(10);
        Assert.NotEqual(before, spin.LocalRotation);
        scene.SetVisible(face, false);
        Assert.False(spinners[0].Animator!.Enabled);
        Assert.Equal(CoinAnimation.SpinState, coins[0].GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void TestStar_writes_a_each_time_it_comes_into_view()
    {
        var star = game.World.CreateObject("star");
        var renderer = star.AddComponent(new MeshRenderer(PrimitiveKind.Sphere, kit.Looks.Get("coin")));
        star.AddComponent<TestStar>();
        var scene = RenderScene.Of(game.World);
        // Shown, hidden, shown: two entries into view give two lines, and the hiding adds none.
        scene.SetVisible(renderer, true);
        scene.SetVisible(renderer, false);
        scene.SetVisible(renderer, true);

        Assert.Equal(2, game.Captured.Lines.Count(l => l == "a"));
    }
}
