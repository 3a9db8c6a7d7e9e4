/*
 * Checks ray casts, sphere casts and overlap tests against three boxes in a row along +Z. Row
 * builds a fresh scene with a trigger volume, a near box and a far box, so each test can derive
 * its distances from the same faces. The tests vary the layer mask and the trigger choice, then
 * start queries inside colliders, and finally disable, hide, move or scale a box. Vector3Comparer
 * supplies the tolerance for comparing points and normals.
 */
using System.Numerics;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// These are layer indices, not masks. Queries take bits, so Near becomes 1 &lt;&lt; 3 = 8, Far
    /// becomes 1 &lt;&lt; 5 = 32, and both together are 40.
    /// </summary>
    private const int Near = 3;
    private const int Far = 5;

    // Along +Z from the origin: a trigger volume (z 0.9..1.1, layer 3), a near box (z 1.75..2.25,
    // layer 3) and a far box (z 3.75..4.25, layer 5).
    private static PhysicsScene Row()
    {
        var scene = new PhysicsScene();
        scene.Box("volume", new Vector3(0, 0, 1), new Vector3(1, 1, 0.2f), layer: Near, trigger: true);
        scene.Box("near", new Vector3(0, 0, 2), new Vector3(1, 1, 0.5f), layer: Near);
        scene.Box("far", new Vector3(0, 0, 4), new Vector3(1, 1, 0.5f), layer: Far);
        scene.Loop.RunFrames(1);
        return scene;
    }

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Collide, "volume", 0.9f)]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Ignore, "near", 1.75f)]
    [InlineData(1 << Far, QueryTriggers.Collide, "far", 3.75f)]
    [InlineData((1 << Near) | (1 << Far), QueryTriggers.Ignore, "near", 1.75f)]
    [InlineData(1 << 7, QueryTriggers.Collide, null, 0f)]
    public void A_ray_reports_the_first_collider_its_mask_and_trigger_choice_allow(int mask, QueryTriggers triggers, string? expected, float distance)
    {
        var scene = Row();

        // The direction has length 5, yet the expected distances are in world units. A result
        // scaled by the direction's length would give 0.35 for the near box, not 1.75.
        var found = scene.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 5), 10f, mask, out var hit, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Owner.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point, new Vector3Comparer(1e-3f));
            Assert.Equal(new Vector3(0, 0, -1), hit.Normal, new Vector3Comparer(1e-3f));
        }
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_does_not_report_the_collider_it_starts_in()
    {
        var scene = Row();

        // The near face is at 1.75, so a length of 1.7 falls short and 1.8 reaches it.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.7f, 1 << Near, QueryTriggers.Ignore));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.8f, 1 << Near, QueryTriggers.Ignore));
        // This ray starts at the centre of the near box, so the first collider it may report is
        // the far one.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 0, 2), Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("far", hit.Collider.Owner.Name);
        // A zero direction gives no hit and does not throw.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f, PhysicsWorld.AllLayers));
    }

    [Theory]
    [InlineData(QueryTriggers.Collide, "volume", 0.8f)]
    [InlineData(QueryTriggers.Ignore, "near", 1.65f)]
    public void A_sphere_cast_reports_where_the_sphere_first_touches(QueryTriggers triggers, string expected, float distance)
    {
        var scene = Row();

        // The distance is how far the sphere's centre travels: the volume's face at 0.9 less the
        // radius 0.1 gives 0.8, and the near box gives 1.75 - 0.1 = 1.65.
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 0.2f, 0), 0.1f, Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit, triggers));

        Assert.Equal(expected, hit.Collider.Owner.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal, new Vector3Comparer(1e-2f));
        // The hit point lies on the touched face, one radius ahead of the centre.
        Assert.Equal(distance + 0.1f, hit.Point.Z, 2);
    }

    [Fact]
    public void A_sphere_cast_that_starts_touching_a_collider_passes_over_it()
    {
        var scene = Row();

        // The sphere starts inside the near box, and the volume lies behind it, which leaves only
        // the far box to hit.
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 0, 2), 0.1f, Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("far", hit.Collider.Owner.Name);
    }

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Collide, new[] { "volume", "near" })]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Ignore, new[] { "near" })]
    [InlineData(1 << Far, QueryTriggers.Collide, new string[0])]
    public void Overlap_tests_honour_masks_and_triggers(int mask, QueryTriggers triggers, string[] expected)
    {
        var scene = Row();
        var results = new List<Collider>();

        // A sphere over the volume and the near box, and a capsule along the same stretch.
        var sphereCount = scene.Physics.OverlapSphere(new Vector3(0, 0, 1.5f), 0.6f, results, mask, triggers);
        // Both sides are sorted, so the test does not depend on the order in which colliders are
        // found.
        Assert.Equal(expected.Order(), results.Select(c => c.Owner.Name).Order());
        Assert.Equal(expected.Length, sphereCount);
        Assert.Equal(expected.Length > 0, scene.Physics.CheckSphere(new Vector3(0, 0, 1.5f), 0.6f, mask, triggers));

        var start = new Vector3(0, 0.3f, 0.5f);
        var end = new Vector3(0, 0.3f, 2.2f);
        // The list still holds the sphere's results when it is passed again. The exact comparison
        // below passes only if the query replaces them and does not append.
        var capsuleCount = scene.Physics.OverlapCapsule(start, end, 0.1f, results, mask, triggers);
        Assert.Equal(expected.Order(), results.Select(c => c.Owner.Name).Order());
        Assert.Equal(expected.Length, capsuleCount);
        Assert.Equal(expected.Length > 0, scene.Physics.CheckCapsule(start, end, 0.1f, mask, triggers));
    }

    [Fact]
    public void A_capsule_overlap_is_exact_not_its_bounding_box()
    {
        var scene = Row();

        // A diagonal capsule past the near box's corner (-0.5, 1.75): its box overlaps the near
        // box, the capsule itself stays 0.14 clear; moved 0.2 along z it cuts the corner.
        var start = new Vector3(-0.9f, 0, 1.95f);
        var end = new Vector3(-0.3f, 0, 1.35f);
        var shift = new Vector3(0, 0, 0.2f);
        // The capsule's axis runs along x + z = 1.05 and the corner has x + z = 1.25, which puts
        // the corner 0.2 / √2 ≈ 0.14 from the axis, beyond the radius of 0.05. After the shift the
        // axis passes through the corner.
        Assert.False(scene.Physics.CheckCapsule(start, end, 0.05f, 1 << Near, QueryTriggers.Ignore));
        Assert.True(scene.Physics.CheckCapsule(start + shift, end + shift, 0.05f, 1 << Near, QueryTriggers.Ignore));
    }

    [Fact]
    public void Disabled_and_hidden_colliders_are_not_found()
    {
        var scene = Row();
        var near = scene.World.FindObject("near")!;

        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit, QueryTriggers.Ignore));
        Assert.Equal("far", hit.Collider.Owner.Name);

        near.GetComponent<BoxCollider>()!.Enabled = true;
        scene.World.FindObject("far")!.SetActive(false);
        // Starting at z = 3 keeps the re-enabled near box behind the ray, so only the hidden far
        // box could be hit.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, 10f, PhysicsWorld.AllLayers));
    }

    [Fact]
    public void A_static_collider_follows_its_block_when_the_block_is_placed_elsewhere()
    {
        var scene = Row();
        var near = scene.World.FindObject("near")!;

        near.Transform.Position = new Vector3(0, 0, 3);
        // Applies the transform write to the physics scene without running a frame, so the ray
        // already sees the front face at 3 - 0.25 = 2.75.
        scene.Physics.SyncTransforms();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, 1 << Near, out var hit, QueryTriggers.Ignore));
        Assert.Equal(2.75f, hit.Distance, 3);

        // The scale makes the box 0.5 * 3 = 1.5 deep, which moves its front face to 3 - 0.75 =
        // 2.25. This time the change is picked up by running the loop.
        near.Transform.LocalScale = new Vector3(1, 1, 3);
        scene.Loop.RunFrames(2);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, 1 << Near, out hit, QueryTriggers.Ignore));
        Assert.Equal(2.25f, hit.Distance, 3);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but would usually hash differently, so one
        /// constant hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
