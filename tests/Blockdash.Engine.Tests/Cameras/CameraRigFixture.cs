/*
 * Builds the camera set-up shared by the camera tests and offers helpers to step it and compare
 * results. The constructor creates the runner, the virtual camera that follows it and the real
 * camera with its brain, all in one TestWorld. Tests then move the runner or change components,
 * call RunFrames and read CameraTransform.
 */
using System.Numerics;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tests.Cameras;

/// <summary>The gameplay rig: a runner, a virtual camera framing it from 0.7 at a 20° pitch, and the real camera with its brain.</summary>
internal sealed class CameraRigFixture
{
    /// <summary>
    /// Public so that tests can work out where the runner should lie from the camera's position.
    /// </summary>
    public const float Distance = 0.7f;
    public const float Pitch = 20f;

    public CameraRigFixture(int seed = 1)
    {
        // Must come first, because World reads through Test and every object below is created in
        // it.
        Test = new TestWorld(seed);
        Runner = World.CreateObject("runner");
        var rig = World.CreateObject("virtual camera");
        Virtual = rig.AddComponent<VirtualCamera>();
        Virtual.Follow = Runner.Transform;
        Virtual.CameraDistance = Distance;
        Virtual.EulerAngles = new Vector3(Pitch, 0, 0);
        CameraObject = World.CreateObject("main camera");
        Camera = CameraObject.AddComponent<Camera>();
        Brain = CameraObject.AddComponent<CameraBrain>();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public SceneObject Runner { get; }

    public VirtualCamera Virtual { get; }

    public SceneObject CameraObject { get; }

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    public Transform CameraTransform => CameraObject.Transform;

    public void RunFrames(int frames) => Test.Loop.RunFrames(frames);

    /// <summary>The real camera's offset from the virtual camera, along the virtual camera's own axes.</summary>
    public Vector3 LocalOffsetFromRig() =>
        Vector3.Transform(CameraTransform.Position - Virtual.Transform.Position, Quaternion.Inverse(Virtual.Rotation));

    /// <summary>
    /// The &lt;= comparison is false for NaN, so a broken position fails instead of slipping
    /// through.
    /// </summary>
    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// One minus the absolute dot product is 0 for equal rotations, whichever sign they carry. It
    /// grows slowly with the angle: the default 1e-5 allows about half a degree.
    /// </summary>
    public static void AssertClose(Quaternion expected, Quaternion actual, float tolerance = 1e-5f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"expected {expected}, got {actual}");
}
