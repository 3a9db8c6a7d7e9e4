/*
 * Checks how rigid bodies move under impulses, gravity, drag and teleports, and how they enter and
 * leave the simulation. Each test builds its own PhysicsScene, sets up a runner, crate or ball,
 * runs the loop for a stated time and compares the pose or velocity with a value worked out by
 * formula. Where the number of fixed steps matters, a HeightProbe counts them, one entry a step.
 * Later tests toggle or destroy the Rigidbody to see what becomes of its colliders, and the last
 * one feeds in invalid values.
 */
using System.Numerics;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

public sealed class RigidbodyMotionTests
{
    // Rise and air time from the course-scale sheet (rounded to 0.01 there); the tolerance is one
    // fixed step: its travel at take-off speed for the rise, its length for the air time.
    [Theory]
    [InlineData(4f, 0.82f, 0.82f)]
    [InlineData(3f, 0.46f, 0.61f)]
    [InlineData(8f, 3.26f, 1.63f)]
    public void A_vertical_impulse_on_mass_one_gives_the_jump_of_the_course_scale(float impulse, float rise, float airTime)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var runner = scene.Runner("runner", Vector3.Zero);
        scene.Settle();
        // The probe joins only after settling, and it records before each step moves the body. Its
        // first entry is therefore the resting height, which the measurements below use as their
        // base.
        var probe = runner.AddComponent<HeightProbe>();
        runner.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0, impulse, 0));

        scene.Loop.RunSeconds(airTime + 0.3f);

        var rest = probe.Heights[0];
        // The search starts at 1 because entry 0 is the resting height itself. The index found
        // equals the number of steps since take-off; if the runner never lands it is -1, which
        // fails the air time check.
        var landing = probe.Heights.FindIndex(1, h => h <= rest + 1e-3f);
        // For an impulse of 4 this is 4 * 0.02 + 0.005 = 0.085, so the rise may lie between 0.735
        // and 0.905.
        var riseError = (impulse * 0.02f) + 0.005f;
        Assert.InRange(probe.Heights.Max() - rest, rise - riseError, rise + riseError);
        Assert.InRange(landing * 0.02f, airTime - 0.025f, airTime + 0.025f);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_at_once_by_impulse_over_mass()
    {
        var scene = new PhysicsScene();
        var body = scene.Runner("runner", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddImpulse(new Vector3(4, 0, -1));

        // No frame has run yet, so the new velocity must be visible straight after the call: (4,
        // 0, -1) / 2 = (2, 0, -0.5).
        Assert.Equal(new Vector3(2, 0, -0.5f), body.Velocity);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(10f, 5f)]
    [InlineData(3f, 1f)]
    public void Drag_is_per_second_the_speed_falls_as_e_to_the_minus_drag_t(float drag, float mass)
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", new Vector3(0, 5, 0));
        // Serves as a step counter here. The formula uses the steps that really ran, since the
        // requested seconds need not match them exactly.
        var steps = runner.AddComponent<HeightProbe>();
        var body = runner.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;
        body.Drag = drag;
        body.Velocity = new Vector3(0, 0, 2);

        scene.Loop.RunSeconds(0.1f);
        // With drag 10 and five steps, t is 0.1 and the speed is 2 * e^-1 ≈ 0.736. Mass is not in
        // the formula, so the rows with mass 1 and mass 5 must agree.
        Assert.Equal(2f * MathF.Exp(-drag * (steps.Heights.Count * 0.02f)), body.Velocity.Z, 4);

        scene.Loop.RunSeconds(0.9f);
        var t = (steps.Heights.Count * 0.02f);
        Assert.Equal(2f * MathF.Exp(-drag * t), body.Velocity.Z, 4);
        // Travelled: 2 (1 − e^(−drag t)) / drag, within one step of travel.
        var expected = drag == 0 ? 2f * t : 2f * (1 - MathF.Exp(-drag * t)) / drag;
        // The range is lopsided: the body may lag by one step at full speed, 2 * 0.02 = 0.04, but
        // may hardly run ahead.
        Assert.InRange(runner.Transform.Position.Z, expected - 0.04f, expected + 0.001f);
    }

    [Fact]
    public void Drag_ten_stops_a_runner_and_holds_a_wall_run_fall_near_gravity_over_drag()
    {
        var scene = new PhysicsScene();
        var body = scene.Runner("runner", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0, 0, 1.6f);
        body.Drag = 10;

        scene.Loop.RunSeconds(1f);

        Assert.InRange(body.Velocity.Z, 0f, 1e-3f);
        // Falling speed levels off where drag balances gravity, at 9.81 / 10 = 0.981. The band
        // runs from about 0.785 to 1.079.
        Assert.InRange(-body.Velocity.Y, 0.8f * 9.81f / 10, 1.1f * 9.81f / 10);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_impulses_and_velocity_and_falls_from_rest_when_released()
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", new Vector3(0, 3, 0), kinematic: true);
        var body = runner.GetComponent<Rigidbody>()!;

        body.Velocity = new Vector3(1, 0, 0);
        body.AddImpulse(new Vector3(0, 5, 0));
        scene.Loop.RunSeconds(0.5f);

        Assert.Equal(new Vector3(0, 3, 0), runner.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        scene.Loop.RunSeconds(0.2f);
        Assert.True(runner.Transform.Position.Y < 3f);
        // An unchanged X shows that the velocity written while the body was kinematic was not
        // stored up for its release.
        Assert.Equal(0f, runner.Transform.Position.X);
    }

    [Fact]
    public void A_teleport_keeps_or_clears_the_velocity_as_asked_and_a_transform_write_moves_the_body()
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", new Vector3(0, 5, 0));
        var body = runner.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 1);

        body.MovePosition(new Vector3(3, 5, 0), keepVelocity: true);
        Assert.Equal(new Vector3(0, 0, 1), body.Velocity);
        // Assigning Position acts like a move that keeps the velocity.
        body.Position = new Vector3(4, 5, 0);
        Assert.Equal(new Vector3(0, 0, 1), body.Velocity);
        body.MovePosition(new Vector3(5, 5, 0), keepVelocity: false);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Velocity = new Vector3(0, 0, 1);
        // The write goes to the transform and not to the body. If the simulation missed it, x
        // would still be 5 after the run; z then grows by about 1 * 0.5, so the velocity survives
        // as well.
        runner.Transform.Position = new Vector3(-2, 5, 0);
        scene.Loop.RunSeconds(0.5f);
        Assert.Equal(-2f, runner.Transform.Position.X, 5);
        Assert.InRange(runner.Transform.Position.Z, 0.45f, 0.55f);
    }

    [Fact]
    public void A_disabled_body_leaves_the_scene_with_its_colliders_and_returns_with_its_velocity()
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", new Vector3(0, 5, 0));
        var body = runner.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 1);

        body.Enabled = false;
        scene.Loop.RunSeconds(0.5f);
        Assert.False(body.IsSimulated);
        Assert.False(runner.GetComponent<CapsuleCollider>()!.IsSimulated);
        Assert.Equal(0f, runner.Transform.Position.Z);
        // The probe sphere sits at the capsule's centre, feet at 5 plus half the height of 0.3, so
        // it would touch the capsule if that were still in the scene.
        Assert.False(scene.Physics.CheckSphere(new Vector3(0, 5.15f, 0), 0.01f, PhysicsWorld.AllLayers));

        body.Enabled = true;
        scene.Loop.RunSeconds(0.5f);
        // With gravity off and no drag set nothing slows the body, so the velocity can be compared
        // exactly.
        Assert.Equal(new Vector3(0, 0, 1), body.Velocity);
        Assert.InRange(runner.Transform.Position.Z, 0.45f, 0.55f);
    }

    [Fact]
    public void Adding_and_removing_a_body_turns_the_colliders_dynamic_and_static_again()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("crate", new Vector3(0, 3, 0), new Vector3(0.2f, 0.2f, 0.2f));
        scene.Loop.RunSeconds(0.2f);
        Assert.Equal(3f, crate.Transform.Position.Y);

        var body = crate.AddComponent<Rigidbody>();
        scene.Loop.RunSeconds(0.2f);
        Assert.True(crate.Transform.Position.Y < 3f);

        // Destroys only the component; the crate and its collider stay. The reference height is
        // read after the next frame, and from there on the crate must not move at all.
        scene.World.Destroy(body);
        scene.Loop.RunFrames(1);
        var y = crate.Transform.Position.Y;
        scene.Loop.RunSeconds(0.2f);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.True(scene.Physics.CheckSphere(crate.Transform.Position, 0.05f, PhysicsWorld.AllLayers));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_that_is_disabled_holds_its_colliders_out_until_it_is_removed(bool builtInBatch)
    {
        var scene = new PhysicsScene();
        BoxCollider box;
        Rigidbody body;
        // Runs the same construction inside a creation batch or, with a default value in the
        // using, without one. The body is disabled before the scope closes, so in a batch the
        // collider must not slip into the scene when it ends.
        using (builtInBatch ? scene.World.BeginCreation() : default)
        {
            var crate = scene.World.CreateObject("crate");
            crate.Transform.Position = new Vector3(0, 3, 0);
            box = crate.AddComponent<BoxCollider>();
            body = crate.AddComponent<Rigidbody>();
            body.Enabled = false;
        }
        Assert.False(box.IsSimulated);

        scene.World.Destroy(body);
        scene.Loop.RunFrames(1);

        // A disabled body still owns the collider and keeps it out. Once the body is gone the
        // collider belongs to no body and joins the scene by itself.
        Assert.True(box.IsSimulated);
        Assert.Null(box.AttachedRigidbody);
        Assert.True(scene.Physics.CheckSphere(new Vector3(0, 3, 0), 0.1f, PhysicsWorld.AllLayers));
    }

    [Fact]
    public void A_frozen_body_is_not_turned_by_an_off_centre_blow()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var runner = scene.Runner("runner", Vector3.Zero);
        scene.Settle();
        var ball = scene.World.CreateObject("ball");
        // The ball flies at y = 0.27, well above the capsule's centre at 0.15, and 0.03 to one
        // side, so the blow would both tip and twist a body free to turn. Without gravity it keeps
        // that height until it hits.
        ball.Transform.Position = new Vector3(0.03f, 0.27f, -1f);
        ball.AddComponent<SphereCollider>().Radius = 0.05f;
        var ballBody = ball.AddComponent<Rigidbody>();
        ballBody.UseGravity = false;
        ballBody.Mass = 5;
        ballBody.Velocity = new Vector3(0, 0, 6);

        scene.Loop.RunSeconds(0.5f);

        Assert.Equal(Quaternion.Identity, runner.Transform.Rotation);
        Assert.True(runner.Transform.Position.Z > 0.05f, "the blow should still push the runner");
    }

    [Fact]
    public void Bad_designer_values_are_logged_and_the_old_ones_kept()
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", Vector3.Zero);
        var body = runner.GetComponent<Rigidbody>()!;
        var capsule = runner.GetComponent<CapsuleCollider>()!;

        body.Mass = -1;
        body.Drag = float.NaN;
        capsule.Radius = 0;

        Assert.Equal(1f, body.Mass);
        Assert.Equal(0f, body.Drag);
        Assert.Equal(PhysicsScene.RunnerRadius, capsule.Radius);
        // Three bad writes, one negative, one NaN and one zero, must give exactly one error each,
        // and building the scene must log none.
        Assert.Equal(3, scene.Log.Errors.Count);
        Assert.Contains(scene.Log.Errors, e => e.Contains("Mass -1 is not valid", StringComparison.Ordinal));
    }
}
