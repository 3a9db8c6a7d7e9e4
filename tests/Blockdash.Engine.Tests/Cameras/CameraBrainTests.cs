/*
 * Checks who controls the real camera and which camera counts as the main one. In the first test
 * the brain is switched off while FlightPath moves the camera, then switched on again to bring it
 * back to the virtual camera. The second test changes the flags, activity and lifetime of several
 * cameras and reads World.MainCamera after each step.
 */
using System.Numerics;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Core;
using static Blockdash.Engine.Tests.Cameras.CameraRigFixture;

namespace Blockdash.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    [Fact]
    public void A_brain_switched_off_leaves_the_camera_to_whoever_moves_it()
    {
        var rig = new CameraRigFixture();
        rig.RunFrames(1);
        var flight = rig.CameraObject.AddComponent<FlightPath>();

        rig.Brain.Enabled = false; // the finish flight takes over
        flight.Flying = true;
        for (var frame = 1; frame <= 20; frame++)
        {
            // The runner keeps moving, so the virtual camera has a reason to move too; a brain
            // still at work would drag the real camera away from the flight.
            rig.Runner.Transform.Position += new Vector3(0, 0, 0.05f);
            rig.RunFrames(1);
            AssertClose(flight.Expected, rig.CameraTransform.Position);
            AssertClose(flight.Facing, rig.CameraTransform.Rotation);
        }

        // Dying does the same: the camera stays where it was left while the rig carries on.
        flight.Flying = false;
        var left = rig.CameraTransform.Position;
        rig.RunFrames(5);
        // Compared exactly, with no tolerance, because nothing may write to the camera at all.
        Assert.Equal(left, rig.CameraTransform.Position);

        rig.Brain.Enabled = true; // respawn: the camera cuts back to the rig
        rig.RunFrames(1);
        // One frame is enough and the positions match exactly, so the return is a cut and not a
        // glide.
        Assert.Equal(rig.Virtual.Transform.Position, rig.CameraTransform.Position);
        // Walking the follow distance along the view direction from the camera must arrive at the
        // runner.
        AssertClose(rig.Runner.Transform.Position, rig.CameraTransform.Position + (rig.CameraTransform.Forward * Distance), 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_camera_marked_main()
    {
        var t = new TestWorld();
        Assert.Null(t.World.MainCamera);

        var overlay = t.World.CreateObject("overlay camera").AddComponent<Camera>();
        // Being the only camera does not make it the main one once the flag is off.
        overlay.IsMain = false;
        Assert.Null(t.World.MainCamera);

        var first = t.World.CreateObject("main camera").AddComponent<Camera>();
        var second = t.World.CreateObject("spare camera").AddComponent<Camera>();
        Assert.Same(first, t.World.MainCamera);

        // An inactive camera is skipped but not forgotten: it takes first place again when it is
        // switched back on below.
        first.Owner.SetActive(false);
        Assert.Same(second, t.World.MainCamera);

        t.World.Destroy(second.Owner);
        // The frame lets the destruction take effect before the lookup is checked.
        t.Loop.RunFrames(1);
        Assert.Null(t.World.MainCamera);

        first.Owner.SetActive(true);
        Assert.Same(first, t.World.MainCamera);
    }

    /// <summary>Stands in for a tween: moves the camera in its own frame step, before the late phase.</summary>
    private sealed class FlightPath : Behaviour
    {
        public bool Flying { get; set; }

        public Vector3 Expected { get; private set; }

        public Quaternion Facing { get; } = EulerAngles.ToQuaternion(new Vector3(18.6f, -180f, 0));

        /// <summary>
        /// The step starts from wherever the camera is now, and the result is kept in Expected. If
        /// anything moves the camera later in the same frame, the test's comparison after the frame
        /// fails.
        /// </summary>
        protected internal override void Update()
        {
            if (!Flying)
            {
                return;
            }
            Expected = Transform.Position + new Vector3(0, 0.02f, 0.1f);
            Transform.SetPositionAndRotation(Expected, Facing);
        }
    }
}
