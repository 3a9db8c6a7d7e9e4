using System.Numerics;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

/// <summary>
/// Rays cast in a gathered region give what the same rays give against the whole scene: the same
/// first collider, the same point, the mask and triggers applied alike, and the region follows the
/// static scene when a collider is added, moved or removed.
/// </summary>
public sealed class RayRegionTests
{
    private const int Solid = 3;

    private static readonly Bounds Strip = Bounds.FromMinMax(new Vector3(-4f, -1f, -0.5f), new Vector3(4f, 3f, 0.5f));

    // Across the strip: a low roof, a taller wall, a trigger volume over the roof, and a box of
    // another layer; rays from inside the wall must not report it.
    private static PhysicsScene Scene()
    {
        var scene = new PhysicsScene();
        scene.Box("roof", new Vector3(-1.5f, -0.25f, 0f), new Vector3(3f, 0.5f, 1f), layer: Solid);
        scene.Box("wall", new Vector3(1f, 0.5f, 0f), new Vector3(0.4f, 1f, 1f), layer: Solid);
        scene.Box("volume", new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 0.6f, 1f), layer: Solid, trigger: true);
        scene.Box("other", new Vector3(2.5f, 0f, 0f), new Vector3(1f, 1f, 1f), layer: 5);
        scene.Loop.RunFrames(1);
        return scene;
    }

    private static IEnumerable<(Vector3 Origin, Vector3 Direction, float Length)> Rays()
    {
        for (var x = -3.5f; x <= 3.5f; x += 0.25f)
        {
            yield return (new Vector3(x, 2.5f, 0.1f), -Vector3.UnitY, 3.2f);
            yield return (new Vector3(x, 0.2f, 0f), Vector3.UnitX, 0.6f);
            yield return (new Vector3(x, 0.2f, 0f), -Vector3.UnitX, 0.6f);
        }
    }

    private static void AssertSameAsWholeScene(PhysicsScene scene, RayRegion region)
    {
        foreach (var (origin, direction, length) in Rays())
        {
            var plain = scene.Physics.Raycast(origin, direction, length, region.LayerMask, out var expected, region.Triggers);
            var among = scene.Physics.Raycast(region, origin, direction, length, out var hit);
            Assert.True(plain == among, $"ray from {origin} along {direction}: {plain} against the scene, {among} in the region");
            if (plain)
            {
                Assert.Same(expected.Collider, hit.Collider);
                Assert.Equal(expected.Distance, hit.Distance);
                Assert.Equal(expected.Point, hit.Point);
            }
        }
    }

    [Theory]
    [InlineData(1 << Solid, QueryTriggers.Ignore)]
    [InlineData(1 << Solid, QueryTriggers.Collide)]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Ignore)]
    public void Rays_in_a_region_find_what_they_find_in_the_whole_scene(int mask, QueryTriggers triggers)
    {
        var scene = Scene();

        AssertSameAsWholeScene(scene, new RayRegion(Strip, mask, triggers));
    }

    [Fact]
    public void A_region_follows_static_colliders_added_moved_and_removed()
    {
        var scene = Scene();
        var region = new RayRegion(Strip, 1 << Solid, QueryTriggers.Ignore);
        AssertSameAsWholeScene(scene, region);

        var added = scene.Box("chimney", new Vector3(-0.5f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), layer: Solid);
        scene.Loop.RunFrames(1);
        AssertSameAsWholeScene(scene, region);

        added.Transform.Position = new Vector3(-3f, 0.6f, 0f);
        scene.Loop.RunFrames(1);
        AssertSameAsWholeScene(scene, region);

        scene.World.Destroy(added);
        scene.Loop.RunFrames(1);
        AssertSameAsWholeScene(scene, region);
    }
}
