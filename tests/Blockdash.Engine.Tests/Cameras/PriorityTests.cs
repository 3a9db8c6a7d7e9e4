/*
 * Checks which virtual camera the brain hands to the real camera when several compete. A chase rig
 * and an overhead rig follow the same runner from poses that cannot be confused, so the camera's
 * position tells which one won. Each change of priority, activity or existence is followed by one
 * frame, and the switch must be complete by then.
 */
using System.Numerics;
using Blockdash.Engine.Cameras;
using static Blockdash.Engine.Tests.Cameras.CameraRigFixture;

namespace Blockdash.Engine.Tests.Cameras;

public sealed class PriorityTests
{
    [Fact]
    public void The_brain_follows_the_live_virtual_camera_of_highest_priority()
    {
        var rig = new CameraRigFixture();
        var overhead = rig.World.CreateObject("overhead").AddComponent<VirtualCamera>();
        overhead.Follow = rig.Runner.Transform;
        overhead.CameraDistance = 3f;
        // A pitch of 90° looks straight down, so the camera stands 3 above the runner.
        overhead.EulerAngles = new Vector3(90, 0, 0);
        var overheadPose = new Vector3(0, 3, 0);
        var chasePose = new Vector3(0, Distance * MathF.Sin(Pitch * MathF.PI / 180f), -Distance * MathF.Cos(Pitch * MathF.PI / 180f));

        // Equal priorities: the one that came to life last wins.
        rig.RunFrames(1);
        Assert.Same(overhead, rig.Brain.ActiveVirtualCamera);
        AssertClose(overheadPose, rig.CameraTransform.Position);

        // Priority 5 now loses to the rig's own and 50 later beats it, so the fixture's priority
        // has to stay between them.
        overhead.Priority = 5;
        rig.RunFrames(1);
        Assert.Same(rig.Virtual, rig.Brain.ActiveVirtualCamera);
        AssertClose(chasePose, rig.CameraTransform.Position);

        overhead.Priority = 50;
        rig.RunFrames(1);
        AssertClose(overheadPose, rig.CameraTransform.Position);

        overhead.Owner.SetActive(false);
        rig.RunFrames(1);
        AssertClose(chasePose, rig.CameraTransform.Position);

        overhead.Owner.SetActive(true);
        // The overhead camera is shown before its rival is destroyed, so a live candidate remains
        // for the next frame.
        rig.World.Destroy(rig.Virtual.Owner);
        rig.RunFrames(1);
        AssertClose(overheadPose, rig.CameraTransform.Position);

        rig.World.Destroy(overhead.Owner);
        rig.RunFrames(1);
        Assert.Null(rig.Brain.ActiveVirtualCamera);
        AssertClose(overheadPose, rig.CameraTransform.Position); // nothing left to follow: the camera stays
    }
}
