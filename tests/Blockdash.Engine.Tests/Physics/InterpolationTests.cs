/*
 * Checks the pose used for drawing, which blends the last two fixed steps, against the raw
 * transform. Both tests let a gravity-free runner glide along z at 3 units a second and read the
 * world's interpolation fraction after running frames. The first uses a HeightProbe to learn where
 * the last step began; the second covers poses written by code and a child without a body.
 */
using System.Numerics;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

public sealed class InterpolationTests
{
    [Fact]
    public void The_drawn_pose_lies_between_the_last_two_steps_and_moves_every_frame()
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", new Vector3(0, 10, 0));
        var body = runner.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 3);
        var probe = runner.AddComponent<HeightProbe>();
        var drawn = new List<float>();
        var raw = new List<float>();

        for (var frame = 0; frame < 60; frame++)
        {
            scene.Loop.RunFrame();
            var alpha = scene.World.Time.FixedInterpolation;
            var z = body.InterpolatedPosition(alpha).Z;
            drawn.Add(z);
            raw.Add(runner.Transform.Position.Z);
            // The probe is empty until a first fixed step has run, and without it there is no
            // start pose to compare with.
            if (probe.Depths.Count > 0)
            {
                // The last fixed step started from the last recorded pose and ended at the transform.
                var before = probe.Depths[^1];
                Assert.InRange(z, before - 1e-5f, runner.Transform.Position.Z + 1e-5f);
                // One step covers 3 * 0.02 = 0.06, so a step from 0.06 to 0.12 with alpha 0.5 is
                // drawn at 0.09.
                Assert.Equal(before + (alpha * (runner.Transform.Position.Z - before)), z, 4);
            }
        }

        // At 60 frames and 50 steps a second some frames run no step: the raw pose stalls there,
        // the drawn pose still advances.
        Assert.Contains(raw.Zip(raw.Skip(1)), p => p.First == p.Second);
        Assert.All(drawn.Skip(2).Zip(drawn.Skip(3)), p => Assert.True(p.Second > p.First));
    }

    [Fact]
    public void A_pose_written_by_code_is_drawn_as_written_and_children_follow_the_drawn_pose()
    {
        var scene = new PhysicsScene();
        var runner = scene.Runner("runner", new Vector3(0, 10, 0));
        var body = runner.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 3);
        var model = scene.World.CreateObject("model", runner.Transform);
        model.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        scene.Loop.RunFrames(5);

        var alpha = scene.World.Time.FixedInterpolation;
        var drawnModel = scene.Physics.GetInterpolatedLocalToWorld(model.Transform).Translation;
        Assert.Equal(body.InterpolatedPosition(alpha) + new Vector3(0, 0.1f, 0), drawnModel);

        runner.Transform.Position = new Vector3(2, 10, 0);
        // A written pose replaces both ends of the blend. Otherwise a fraction of 0.3 would draw
        // the runner partway between its old and new places.
        Assert.Equal(new Vector3(2, 10, 0), body.InterpolatedPosition(0.3f));
        body.MovePosition(new Vector3(4, 10, 0));
        Assert.Equal(new Vector3(4, 10, 0), body.InterpolatedPosition(0.3f));
        Assert.Equal(new Vector3(4, 10.1f, 0), scene.Physics.GetInterpolatedLocalToWorld(model.Transform).Translation);
    }
}
