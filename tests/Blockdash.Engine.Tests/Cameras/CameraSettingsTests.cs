/*
 * Checks that camera components refuse bad settings, log an error naming the object, and keep a
 * usable value. The first test writes one bad value through a property on a live rig and expects
 * the previous value to remain. The second sets values in object initializers, before the
 * component has an owner, and expects bad ones to be replaced by defaults once it is added.
 */
using System.Numerics;
using Blockdash.Engine.Cameras;

namespace Blockdash.Engine.Tests.Cameras;

public sealed class CameraSettingsTests
{
    /// <summary>
    /// Each row names a setting and one value it must refuse. The field of view excludes both 0 and
    /// 180. A near clip of 500 and a far clip of 0.001 are positive and finite, so a check on sign
    /// alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("distance", -1f)]
    [InlineData("distance", float.NaN)]
    [InlineData("distance", float.PositiveInfinity)]
    [InlineData("damping", -0.5f)]
    [InlineData("field of view", 0f)]
    [InlineData("field of view", 180f)]
    [InlineData("near clip", 0f)]
    [InlineData("near clip", 500f)]
    [InlineData("far clip", 0.001f)]
    [InlineData("background", 1.5f)]
    [InlineData("amplitude gain", float.NaN)]
    [InlineData("noise frequency", -1f)]
    public void A_refused_value_is_logged_by_name_and_the_previous_one_kept(string setting, float value)
    {
        var rig = new CameraRigFixture();
        // The shake sits on the virtual camera's object, so its errors must carry that object's
        // name and not the real camera's.
        var shake = rig.Virtual.Owner.AddComponent<CameraShake>();
        var onRig = rig.Virtual.Owner.Name;
        var onCamera = rig.CameraObject.Name;
        (Func<object> read, Action write, string owner) = setting switch
        {
            "distance" => (() => rig.Virtual.CameraDistance, () => rig.Virtual.CameraDistance = value, onRig),
            "damping" => (() => rig.Virtual.Damping, () => rig.Virtual.Damping = value, onRig),
            "field of view" => (() => rig.Camera.FieldOfView, () => rig.Camera.FieldOfView = value, onCamera),
            "near clip" => (() => rig.Camera.NearClip, () => rig.Camera.NearClip = value, onCamera),
            "far clip" => (() => rig.Camera.FarClip, () => rig.Camera.FarClip = value, onCamera),
            "background" => (() => rig.Camera.BackgroundColor, () => rig.Camera.BackgroundColor = new Vector4(value, 0, 0, 1), onCamera),
            "amplitude gain" => (() => shake.AmplitudeGain, () => shake.AmplitudeGain = value, onRig),
            _ => ((Func<object>)(() => shake.Profile), (Action)(() => shake.Profile = shake.Profile with { Frequency = value }), onRig),
        };
        // Read before the write, through the same property, so the comparison holds whatever the
        // default is.
        var before = read();

        write();

        Assert.Equal(before, read());
        // Exactly one error is allowed: a refused write must be neither silent nor reported twice.
        var error = Assert.Single(rig.Test.Captured.Errors);
        Assert.Contains($"'{owner}'", error, StringComparison.Ordinal);
        // A NaN or infinity that got past the check would spread into the position over these
        // frames.
        rig.RunFrames(2); // the rig carries on with what it kept
        Assert.True(float.IsFinite(rig.CameraTransform.Position.Length()));
    }

    [Fact]
    public void Values_given_before_the_object_exists_are_screened_when_it_does()
    {
        var t = new TestWorld();
        // The initializer runs before AddComponent, when there is no owner to name in an error.
        // Screening therefore happens on adding, where -2 is refused and 0.25 is kept.
        var rig = t.World.CreateObject("rig").AddComponent(new VirtualCamera { CameraDistance = -2f, Damping = 0.25f });
        var camera = t.World.CreateObject("camera").AddComponent(new Camera { FieldOfView = 75f, FarClip = float.NaN });

        // There is no earlier good value to fall back on here, so the default takes its place.
        Assert.Equal(VirtualCamera.DefaultCameraDistance, rig.CameraDistance);
        Assert.Equal(0.25f, rig.Damping);
        Assert.Equal(75f, camera.FieldOfView);
        Assert.Equal(Camera.DefaultFarClip, camera.FarClip);
        // Two bad values give two errors; the valid damping and field of view add none.
        Assert.Equal(2, t.Captured.Errors.Count);
        Assert.Contains(t.Captured.Errors, e => e.Contains("'rig'", StringComparison.Ordinal) && e.Contains("camera distance", StringComparison.Ordinal));
        Assert.Contains(t.Captured.Errors, e => e.Contains("'camera'", StringComparison.Ordinal) && e.Contains("far clip", StringComparison.Ordinal));
    }
}
