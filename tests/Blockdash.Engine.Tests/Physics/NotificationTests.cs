/*
 * Checks which enter, exit and collision notifications reach the objects on both sides of a
 * contact. Most tests build a lane with a trigger gate and a runner, each carrying a Recorder,
 * then run the loop and compare the recorded strings in order. In between they hide, destroy,
 * disable or re-layer one side to see how an overlap ends or restarts. The last two build their
 * own scenes, for static pairs and for a solid wall.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

public sealed class NotificationTests
{
    public enum Mover
    {
        Dynamic,
        Kinematic,
    }

    // A gate volume across the lane at z = 1; the runner starts at z = 0.
    private static (PhysicsScene Scene, SceneObject Runner, Recorder AtRunner, Recorder AtGate) Lane(Mover mover, Vector3 start)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The gate spans z 0.9 to 1.1 and rises from the ground to y = 0.5. With a radius of 0.06
        // a runner begins to touch it near z = 0.84 and is clear near 1.16, while a start at z = 1
        // is already inside.
        var gate = scene.Box("gate", new Vector3(0, 0.25f, 1), new Vector3(1, 0.5f, 0.2f), trigger: true);
        var runner = scene.Runner("runner", start, kinematic: mover == Mover.Kinematic);
        return (scene, runner, runner.AddComponent<Recorder>(), gate.AddComponent<Recorder>());
    }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.Kinematic)]
    public void A_runner_passing_through_a_volume_enters_and_leaves_it_once(Mover mover)
    {
        var (scene, runner, atRunner, atGate) = Lane(mover, Vector3.Zero);
        if (mover == Mover.Dynamic)
        {
            runner.AddComponent<Driver>().Speed = new Vector3(0, 0, 1.6f);
        }
        else
        {
            // A kinematic runner is moved by its transform, as a climbing runner is.
            scene.Loop.BeforeFrame = w => runner.Transform.Position += new Vector3(0, 0, 1.6f * w.Time.DeltaTime);
        }

        scene.Loop.RunSeconds(2f);

        // At 1.6 a second for two seconds the runner covers about 3.2, so it is well clear of the
        // gate and an exit is due.
        Assert.True(runner.Transform.Position.Z > 2f);
        // A dynamic runner also reports its contact with the ground, which is dropped here so that
        // both movers can share one expectation.
        Assert.Equal(["enter:gate", "exit:gate"], atRunner.Events.Where(e => !e.StartsWith("collide", StringComparison.Ordinal)));
        Assert.Equal(["enter:runner", "exit:runner"], atGate.Events);
    }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.Kinematic)]
    public void A_runner_standing_in_a_volume_enters_it_once_and_stays(Mover mover)
    {
        var (scene, _, atRunner, atGate) = Lane(mover, new Vector3(0, 0, 1));

        scene.Loop.RunSeconds(3f);

        Assert.Equal(1, atRunner.Count("enter:gate"));
        // Count matches by prefix, so "exit:" covers an exit from any object.
        Assert.Equal(0, atRunner.Count("exit:"));
        Assert.Equal(["enter:runner"], atGate.Events);
    }

    [Fact]
    public void Hiding_a_volume_ends_the_overlap_with_one_exit_and_showing_it_again_enters_once_more()
    {
        var (scene, _, atRunner, atGate) = Lane(Mover.Kinematic, new Vector3(0, 0, 1));
        scene.Loop.RunSeconds(0.5f);

        atGate.Owner.SetActive(false);
        scene.Loop.RunSeconds(1f);
        Assert.Equal(["enter:gate", "exit:gate"], atRunner.Events);
        // The hidden gate is inactive when the overlap ends, so only the runner hears the exit.
        // The gate's list therefore shows two enters in a row once it is shown again.
        Assert.Equal(["enter:runner"], atGate.Events);

        atGate.Owner.SetActive(true);
        scene.Loop.RunSeconds(1f);
        Assert.Equal(["enter:gate", "exit:gate", "enter:gate"], atRunner.Events);
        Assert.Equal(["enter:runner", "enter:runner"], atGate.Events);
    }

    [Fact]
    public void Hiding_the_runner_ends_its_overlaps_for_the_volume()
    {
        var (scene, runner, atRunner, atGate) = Lane(Mover.Dynamic, new Vector3(0, 0, 1));
        scene.Loop.RunSeconds(0.5f);

        runner.SetActive(false);
        scene.Loop.RunSeconds(1f);

        Assert.Equal(["enter:runner", "exit:runner"], atGate.Events);
        Assert.Equal(1, atRunner.Count("enter:gate"));
        // Here the runner is the inactive side, so it misses the exit that the gate receives.
        Assert.Equal(0, atRunner.Count("exit:"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_one_side_ends_the_overlap_and_nothing_reaches_the_destroyed_object(bool destroyRunner)
    {
        var (scene, runner, atRunner, atGate) = Lane(Mover.Dynamic, new Vector3(0, 0, 1));
        scene.Loop.RunSeconds(0.5f);
        // Picks the recorder to destroy and the one that stays. The name belongs to the destroyed
        // side, because that is what the survivor's exit entry carries.
        var (gone, stays, goneName) = destroyRunner ? (atRunner, atGate, "runner") : (atGate, atRunner, "gate");
        var heardBefore = gone.Events.Count;

        scene.World.Destroy(gone.Owner);
        scene.Loop.RunSeconds(1f);

        Assert.Equal(1, stays.Count("exit:" + goneName));
        // The Recorder's list can still be read after its owner is destroyed, so an unchanged
        // count shows that no late notification arrived.
        Assert.Equal(heardBefore, gone.Events.Count);
        Assert.True(gone.Owner.IsDestroyed);
    }

    [Fact]
    public void Disabling_a_volume_collider_ends_the_overlap_and_enabling_it_starts_a_new_one()
    {
        var (scene, _, atRunner, atGate) = Lane(Mover.Dynamic, new Vector3(0, 0, 1));
        scene.Loop.RunSeconds(0.5f);
        var volume = atGate.Owner.GetComponent<BoxCollider>()!;

        volume.Enabled = false;
        scene.Loop.RunSeconds(0.5f);
        volume.Enabled = true;
        scene.Loop.RunSeconds(0.5f);

        Assert.Equal(["enter:gate", "exit:gate", "enter:gate"], atRunner.Events.Where(e => !e.StartsWith("collide", StringComparison.Ordinal)));
        // The volume's own object is active throughout: it hears every change.
        Assert.Equal(["enter:runner", "exit:runner", "enter:runner"], atGate.Events);
    }

    [Fact]
    public void A_handler_that_hides_the_volume_makes_one_exit_follow_its_enter()
    {
        var (scene, _, atRunner, atGate) = Lane(Mover.Kinematic, new Vector3(0, 0, 1));
        // The gate is hidden from inside the enter callback, while notifications are being
        // delivered. The exit must still come, after the enter and only once.
        atRunner.OnEnter = other => other.Owner.SetActive(false);

        scene.Loop.RunSeconds(1f);

        Assert.Equal(["enter:gate", "exit:gate"], atRunner.Events);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_do_not_trigger()
    {
        var (scene, runner, atRunner, atGate) = Lane(Mover.Kinematic, new Vector3(0, 0, 1));
        runner.Layer = 8;
        atGate.Owner.Layer = 9;
        scene.Physics.SetLayerCollision(8, 9, false);

        scene.Loop.RunSeconds(1f);
        Assert.Empty(atRunner.Events);
        Assert.Empty(atGate.Events);

        // The layers are given in the opposite order from the call above, so this also shows that
        // the setting applies to the pair. The runner has been inside all along, yet allowing the
        // pair yields a fresh enter.
        scene.Physics.SetLayerCollision(9, 8, true);
        scene.Loop.RunSeconds(0.5f);
        Assert.Equal(["enter:gate"], atRunner.Events);
    }

    [Fact]
    public void A_child_collider_notifies_its_own_object_and_the_body_it_moves_with()
    {
        var (scene, runner, atRunner, atGate) = Lane(Mover.Kinematic, new Vector3(0, 0, 1));
        // With the runner's own capsule off, the sensor is the only collider that can touch the
        // gate, so the runner's entry must have come through its child.
        runner.GetComponent<CapsuleCollider>()!.Enabled = false;
        var sensor = scene.World.CreateObject("sensor", runner.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        sensor.AddComponent<SphereCollider>().Radius = 0.05f;
        var atSensor = sensor.AddComponent<Recorder>();

        scene.Loop.RunSeconds(1f);

        Assert.Equal(["enter:gate"], atSensor.Events);
        Assert.Equal(["enter:gate"], atRunner.Events);
        // The gate is told of the collider that touched it, hence the sensor's name and not the
        // runner's.
        Assert.Equal(["enter:sensor"], atGate.Events);
    }

    [Fact]
    public void Static_volumes_touching_static_geometry_report_nothing()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        // The volume spans y -0.1 to 0.1 and so really overlaps the ground, whose top is at 0.
        // Neither object has a Rigidbody, which is why nothing is reported.
        var volume = scene.Box("coin", new Vector3(0, 0, 1), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var atGround = ground.AddComponent<Recorder>();
        var atVolume = volume.AddComponent<Recorder>();

        scene.Loop.RunSeconds(0.5f);

        Assert.Empty(atGround.Events);
        Assert.Empty(atVolume.Events);
    }

    [Fact]
    public void A_runner_running_into_a_wall_reports_one_collision_on_both_sides_with_the_normal_toward_each()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.Box("wall", new Vector3(0, 0.5f, 1.1f), new Vector3(2, 1, 0.2f));
        var runner = scene.Runner("runner", Vector3.Zero);
        var atRunner = runner.AddComponent<Recorder>();
        var atWall = wall.AddComponent<Recorder>();
        // Settling first puts the ground contact ahead of the wall in the runner's lists, which
        // the index used below relies on.
        scene.Settle(0.3f);
        runner.AddComponent<Driver>().Speed = new Vector3(0, 0, 1.6f);

        scene.Loop.RunSeconds(1.5f);

        Assert.Equal(["collide:ground", "collide:wall"], atRunner.Events);
        Assert.Equal(["collide:runner"], atWall.Events);
        // The wall's face is at z = 1, so the runner's centre should stop near 0.94; 0.02 is
        // allowed for sinking in. Unhindered it would travel about 2.4.
        Assert.True(runner.Transform.Position.Z < 1f - PhysicsScene.RunnerRadius + 0.02f, "the wall should stop the runner");
        // Each collision adds one event and one contact, so index 1 is the wall, matching
        // "collide:wall" above.
        var (point, normal) = atRunner.Contacts[1];
        Assert.Equal(-1f, normal.Z, 2);
        Assert.InRange(point.Z, 0.97f, 1.03f);
        Assert.Equal(1f, atWall.Contacts[0].Normal.Z, 2);
    }
}
