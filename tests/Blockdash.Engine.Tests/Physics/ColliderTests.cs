/*
 * Checks collider bounds, layer filtering, resting contact and the tracking of moved static
 * colliders. The tests build their objects with PhysicsScene, whose ground has its top at y = 0
 * and whose runner has its origin at its feet. Bounds are read directly after the properties are
 * set, while contacts and sphere queries are checked after the loop has run physics steps.
 */
using System.Numerics;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

public sealed class ColliderTests
{
    [Fact]
    public void Bounds_follow_position_rotation_and_scale()
    {
        var scene = new PhysicsScene();
        var block = scene.World.CreateObject("block");
        block.Transform.Position = new Vector3(1, 2, 3);
        block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        block.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 3);
        box.Center = new Vector3(0, 0.5f, 0);

        var bounds = box.Bounds;

        // The local centre (0, 0.5, 0) is scaled by 2 to (0, 1, 0), is unchanged by a turn about
        // Y, and is added to (1, 2, 3). The half size (0.5, 1, 1.5) doubles to (1, 2, 3), and the
        // quarter turn swaps X and Z to give (3, 2, 1).
        Assert.Equal(new Vector3(1, 3, 3), bounds.Center);
        Assert.Equal(3f, bounds.Extents.X, 4);
        Assert.Equal(2f, bounds.Extents.Y, 4);
        Assert.Equal(1f, bounds.Extents.Z, 4);
    }

    /// <summary>
    /// The axis along the capsule gets half its height, 0.3 / 2 = 0.15, caps included; the other
    /// two get the radius of 0.06.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.Y, 0.06f, 0.15f, 0.06f)]
    [InlineData(CapsuleDirection.X, 0.15f, 0.06f, 0.06f)]
    [InlineData(CapsuleDirection.Z, 0.06f, 0.06f, 0.15f)]
    public void Capsule_bounds_run_along_its_direction(CapsuleDirection direction, float x, float y, float z)
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", Vector3.Zero);
        var capsule = runner.GetComponent<CapsuleCollider>()!;
        capsule.Direction = direction;

        var bounds = capsule.Bounds;

        // The direction turns the capsule about its own centre, so the centre stays half a height
        // above the feet in each case.
        Assert.Equal(new Vector3(0, 0.15f, 0), bounds.Center);
        Assert.Equal(x, bounds.Extents.X, 4);
        Assert.Equal(y, bounds.Extents.Y, 4);
        Assert.Equal(z, bounds.Extents.Z, 4);
    }

    [Fact]
    public void A_runner_rests_on_its_capsule_and_its_bounds_sit_on_the_ground()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var runner = scene.Runner("runner", new Vector3(0, 0.2f, 0));

        scene.Settle(1f);

        var bounds = runner.GetComponent<CapsuleCollider>()!.Bounds;
        // A resting body may sink slightly into the ground, so the band reaches further below 0
        // than above it.
        Assert.InRange(bounds.Min.Y, -0.011f, 0.001f);
        Assert.Equal(PhysicsScene.RunnerHeight, bounds.Size.Y, 4);
    }

    [Fact]
    public void The_collision_matrix_lets_chosen_layers_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var kept = scene.Runner("kept", new Vector3(-0.5f, 0.1f, 0), layer: 1);
        var passing = scene.Runner("passing", new Vector3(0.5f, 0.1f, 0), layer: 2);
        // Switches off only the pair of layer 2 and the ground's layer 0. The pair is set as (2,
        // 0) and read back as (0, 2), so the order of the arguments must not matter.
        scene.Physics.SetLayerCollision(2, 0, false);

        scene.Loop.RunSeconds(1f);

        Assert.False(scene.Physics.GetLayerCollision(0, 2));
        Assert.True(scene.Physics.GetLayerCollision(1, 0));
        Assert.InRange(kept.Transform.Position.Y, -0.011f, 0.001f);
        // The ground slab is one unit thick, so below -1 the runner has gone right through it.
        Assert.True(passing.Transform.Position.Y < -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.SetLayerCollision(32, 0, true));
    }

    [Fact]
    public void A_block_placed_with_the_runner_on_it_carries_the_ground_along()
    {
        var scene = new PhysicsScene();
        var block = scene.Ground();
        var runner = scene.Runner("runner", Vector3.Zero);
        scene.Settle();

        // The block is placed 0.5 higher and 2 to the right; the runner, teleported with it, lands on it.
        block.Transform.Position += new Vector3(2, 0.5f, 0);
        // The slab is 3 wide and now spans X 0.5 to 3.5, so the runner at 2 is over it; on the
        // unmoved slab, which ends at 1.5, it would fall.
        runner.Transform.Position += new Vector3(2, 0.5f, 0);
        scene.Settle();

        Assert.Equal(2f, runner.Transform.Position.X, 4);
        // The usual resting band, raised by the 0.5 that the block's top has moved.
        Assert.InRange(runner.Transform.Position.Y, 0.489f, 0.501f);
    }

    [Fact]
    public void A_static_collider_follows_a_move_up_its_hierarchy_also_after_it_was_switched_off_and_on()
    {
        var scene = new PhysicsScene();
        var holder = scene.World.CreateObject("holder");
        var box = scene.Box("box", Vector3.Zero, Vector3.One);
        // The holder is at the origin, so parenting does not move the box.
        box.Transform.SetParent(holder.Transform);
        scene.Settle(0.1f);
        // The mask ~0 has all bits set, so the query looks at every layer.
        Assert.True(scene.Physics.CheckSphere(Vector3.Zero, 0.1f, ~0));

        // Steps in which nothing static moves leave it where it is.
        scene.Settle(0.2f);
        Assert.True(scene.Physics.CheckSphere(Vector3.Zero, 0.1f, ~0));

        // Only the parent moves; the box's local position is unchanged, so the physics world must
        // notice the change through the hierarchy.
        holder.Transform.Position = new Vector3(5, 0, 0);
        scene.Settle(0.1f);
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 0.1f, ~0));
        Assert.True(scene.Physics.CheckSphere(new Vector3(5, 0, 0), 0.1f, ~0));

        box.SetActive(false);
        scene.Settle(0.1f);
        box.SetActive(true);
        // Moved right after switching on and before a step has run, so the box must end at the new
        // place and leave nothing behind at X 5.
        holder.Transform.Position = new Vector3(0, 0, 7);
        scene.Settle(0.1f);
        Assert.True(scene.Physics.CheckSphere(new Vector3(0, 0, 7), 0.1f, ~0));
        Assert.False(scene.Physics.CheckSphere(new Vector3(5, 0, 0), 0.1f, ~0));
    }
}
