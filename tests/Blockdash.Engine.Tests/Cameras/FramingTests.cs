/*
 * Checks where an undamped virtual camera puts the real one: CameraDistance behind the followed
 * target along the rig's own view direction, with the rig's rotation. The tests change the target,
 * distance or rotation, run one frame and compare the resulting pose with trigonometry worked out
 * here. The rig is posed after the late steps of a frame, so changes made up to then show in the
 * same frame.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using static Blockdash.Engine.Tests.Cameras.CameraRigFixture;

namespace Blockdash.Engine.Tests.Cameras;

public sealed class FramingTests
{
    // 0.7 × sin 20° and 0.7 × cos 20°.
    private const float Up = 0.23941408f;
    /// <summary>
    /// The expected offsets hold for the fixture's Distance and Pitch and must be recomputed if
    /// those change.
    /// </summary>
    private const float Back = 0.65778483f;

    [Theory]
    [InlineData(0f, 0f, Up, -Back)]
    [InlineData(90f, -Back, Up, 0f)] // yawed toward +X, the camera stands on the −X side
    [InlineData(180f, 0f, Up, Back)]
    public void The_camera_stands_behind_and_above_the_target_and_looks_down_at_it(float yaw, float x, float y, float z)
    {
        var rig = new CameraRigFixture();
        var target = new Vector3(1, 2, 3);
        rig.Runner.Transform.Position = target;
        rig.Virtual.EulerAngles = new Vector3(Pitch, yaw, 0);
        rig.RunFrames(1);

        AssertClose(target + new Vector3(x, y, z), rig.CameraTransform.Position);
        AssertClose(EulerAngles.ToQuaternion(new Vector3(Pitch, yaw, 0)), rig.CameraTransform.Rotation);
        // The runner sits dead ahead, 0.7 away, 20° below the horizon.
        var toTarget = target - rig.CameraTransform.Position;
        Assert.Equal(Distance, toTarget.Length(), 4);
        // A dot product of 1 between two unit vectors means they point the same way, so the target
        // is in the centre of the view.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(toTarget), rig.CameraTransform.Forward), 4);
        // The Y part of a unit forward vector is the sine of its elevation, so the arcsine gives
        // the angle back, negative when looking down.
        Assert.Equal(-Pitch, MathF.Asin(rig.CameraTransform.Forward.Y) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void The_rig_follows_moves_made_in_the_late_steps_of_the_same_frame()
    {
        var rig = new CameraRigFixture();
        var mover = rig.Runner.AddComponent<LateMover>();
        for (var frame = 1; frame <= 5; frame++)
        {
            rig.RunFrames(1);
            // In frame 3 the runner is at Z 0.75 and the camera at 0.75 − 0.658 = 0.092. A rig
            // posed before LateUpdate would be 0.25 behind.
            AssertClose(new Vector3(0, Up, (frame * LateMover.Step) - Back), rig.CameraTransform.Position);
        }
        // Confirms one move a frame, on which the expected positions rest.
        Assert.Equal(5, mover.Moves);
    }

    [Fact]
    public void Distance_and_rotation_changes_reframe_on_the_next_frame()
    {
        var rig = new CameraRigFixture();
        rig.RunFrames(1);

        rig.Virtual.CameraDistance = 1.2f; // the booster pulls back
        rig.RunFrames(1);
        // The new distance at the old pitch of 20° gives about (0, 0.410, −1.128).
        AssertClose(new Vector3(0, 1.2f * MathF.Sin(Rad(20)), -1.2f * MathF.Cos(Rad(20))), rig.CameraTransform.Position);

        rig.Virtual.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(5, 0, 0)); // as a rotation tween would
        rig.RunFrames(1);
        // Writing the transform must count as much as setting EulerAngles: 5° at distance 1.2
        // gives about (0, 0.105, −1.195).
        AssertClose(new Vector3(0, 1.2f * MathF.Sin(Rad(5)), -1.2f * MathF.Cos(Rad(5))), rig.CameraTransform.Position);
        Assert.Equal(5f, rig.CameraTransform.EulerAnglesWorld.X, 3);

        // Distance 0 is valid and puts the camera on the target itself, here the origin.
        rig.Virtual.CameraDistance = 0f;
        rig.RunFrames(1);
        AssertClose(Vector3.Zero, rig.CameraTransform.Position);
    }

    [Fact]
    public void Without_a_live_target_the_rig_holds_its_pose()
    {
        var rig = new CameraRigFixture();
        rig.Runner.Transform.Position = new Vector3(0, 0, 5);
        rig.RunFrames(1);
        var held = rig.CameraTransform.Position;

        // Follow still refers to the destroyed runner's transform here; the null case comes after
        // it. Both must hold the pose and log no error.
        rig.World.Destroy(rig.Runner);
        rig.RunFrames(3);
        AssertClose(held, rig.CameraTransform.Position);

        rig.Virtual.Follow = null;
        rig.RunFrames(1);
        AssertClose(held, rig.CameraTransform.Position);
        Assert.Empty(rig.Test.Captured.Errors);
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Moves its object as late as a component can within the frame's hooks, which is what the rig
    /// has to keep up with.
    /// </summary>
    private sealed class LateMover : Behaviour
    {
        public const float Step = 0.25f;

        public int Moves { get; private set; }

        protected internal override void LateUpdate()
        {
            Transform.Position += new Vector3(0, 0, Step);
            Moves++;
        }
    }
}
