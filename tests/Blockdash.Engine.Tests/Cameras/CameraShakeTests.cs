/*
 * Checks the noise that CameraShake lays over the pose of a virtual camera. The tests add the
 * component to the object that owns rig.Virtual, choose gains, profile or seed, step frames
 * through the fixture, and compare the real camera with the unshaken rig pose or with the offsets
 * the component reports. A reported offset belongs to the last frame run, so settings come before
 * RunFrames and readings after it.
 */
using System.Numerics;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Core;
using static Blockdash.Engine.Tests.Cameras.CameraRigFixture;

namespace Blockdash.Engine.Tests.Cameras;

public sealed class CameraShakeTests
{
    [Fact]
    public void At_amplitude_gain_0_the_framing_is_exact_even_after_a_shake()
    {
        var rig = new CameraRigFixture();
        var shake = rig.Virtual.Owner.AddComponent<CameraShake>();
        // With both gains at 0 the component is present but must add nothing, so the poses below
        // have to be equal, not merely close.
        shake.AmplitudeGain = 0f;
        shake.FrequencyGain = 0f;
        rig.Runner.Transform.Position = new Vector3(0.3f, 0.1f, 12f);
        rig.RunFrames(3);
        AssertExactFraming(rig);

        // A hit: both gains to 2 for half a second, then back to 0.
        shake.AmplitudeGain = 2f;
        shake.FrequencyGain = 2f;
        rig.RunFrames(30);
        Assert.NotEqual(rig.Virtual.Transform.Position, rig.CameraTransform.Position);
        shake.AmplitudeGain = 0f;
        shake.FrequencyGain = 0f;
        // One frame has to be enough: the shake may not fade out or leave a remainder once its
        // gains are back at 0.
        rig.RunFrames(1);
        AssertExactFraming(rig);
        Assert.Equal(Vector3.Zero, shake.PositionOffset);
    }

    [Fact]
    public void A_shake_stays_within_its_profile_and_keeps_moving()
    {
        var rig = new CameraRigFixture();
        var shake = rig.Virtual.Owner.AddComponent<CameraShake>();
        shake.AmplitudeGain = 2f;
        shake.FrequencyGain = 2f;
        var profile = shake.Profile;
        // The limit per axis is the profile's amplitude times AmplitudeGain, so an amplitude of
        // 0.1 at gain 2 may reach 0.2.
        var positionBound = profile.PositionAmplitude * 2f;
        var rotationBound = profile.RotationAmplitude * 2f;

        var largest = Vector3.Zero;
        var seen = new HashSet<Vector3>();
        for (var frame = 0; frame < 120; frame++)
        {
            // The runner keeps moving so that the offset is measured against a changing rig pose.
            rig.Runner.Transform.Position += new Vector3(0, 0, 0.03f);
            rig.RunFrames(1);
            var offset = rig.LocalOffsetFromRig(); // measured on the real camera, not taken from the component
            AssertClose(shake.PositionOffset, offset, 1e-5f);
            Assert.True(Within(offset, positionBound * 1.0001f), $"frame {frame}: offset {offset} beyond {positionBound}");
            // The camera's rotation is the rig's rotation with the shake applied in local space,
            // so the inverse rig rotation on the left leaves just the shake. With the factors
            // swapped, the turn would come out in world axes.
            var turn = Quaternion.Inverse(rig.Virtual.Rotation) * rig.CameraTransform.Rotation;
            AssertClose(EulerAngles.ToQuaternion(shake.RotationOffset), turn, 1e-5f);
            Assert.True(Within(shake.RotationOffset, rotationBound * 1.0001f), $"frame {frame}: turn {shake.RotationOffset} beyond {rotationBound}");
            largest = Vector3.Max(largest, Vector3.Abs(offset));
            seen.Add(offset);
        }
        // Noise that froze or looped after a few frames would repeat offsets and stay below this
        // count.
        Assert.True(seen.Count > 100, $"only {seen.Count} distinct offsets in 120 frames");
        // Rejects a shake that keeps within its limit by hardly moving: X and Y must each reach 40
        // % of theirs in some frame.
        Assert.True(largest.X > positionBound.X * 0.4f && largest.Y > positionBound.Y * 0.4f, $"largest offset {largest} of {positionBound}");
    }

    [Fact]
    public void Slow_noise_moves_smoothly_from_frame_to_frame()
    {
        var rig = new CameraRigFixture();
        var shake = rig.Virtual.Owner.AddComponent<CameraShake>();
        shake.Profile = new CameraNoiseProfile(new Vector3(0.1f, 0.1f, 0.1f), Vector3.Zero, 1f);
        // At 1 Hz the steepest slope of the sum of sines is below 2π × 1.75 × amplitude per second.
        var largestStep = 0.1f * 2f * MathF.PI * 1.75f / 60f;
        // Takes a first noise sample, so that the jump from rest into the noise is not counted as
        // a step.
        rig.RunFrames(1);
        var previous = shake.PositionOffset;
        for (var frame = 0; frame < 180; frame++)
        {
            rig.RunFrames(1);
            var step = Vector3.Abs(shake.PositionOffset - previous);
            Assert.True(step.X <= largestStep && step.Y <= largestStep && step.Z <= largestStep, $"frame {frame}: jumped {step}");
            previous = shake.PositionOffset;
        }
    }

    [Fact]
    public void The_same_seed_replays_the_same_shake()
    {
        // Builds a fresh rig per call, so that two runs differ in nothing but their seeds. A null
        // shakeSeed leaves the noise to follow from the world's seed.
        List<Vector3> Shake(int worldSeed, int? shakeSeed)
        {
            var rig = new CameraRigFixture(worldSeed);
            var shake = rig.Virtual.Owner.AddComponent(new CameraShake { Seed = shakeSeed });
            var poses = new List<Vector3>();
            for (var frame = 0; frame < 60; frame++)
            {
                rig.RunFrames(1);
                poses.Add(rig.CameraTransform.Position);
            }
            return poses;
        }

        Assert.Equal(Shake(7, null), Shake(7, null));
        Assert.NotEqual(Shake(7, null), Shake(8, null));
        // An explicit seed outranks the world's, so worlds 7 and 8 must agree.
        Assert.Equal(Shake(7, 1234), Shake(8, 1234));
    }

    [Fact]
    public void Frequency_gain_runs_the_same_noise_faster()
    {
        Vector3 OffsetAfter(int frames, float frequencyGain)
        {
            var rig = new CameraRigFixture();
            var shake = rig.Virtual.Owner.AddComponent(new CameraShake { Seed = 99 });
            shake.FrequencyGain = frequencyGain;
            rig.RunFrames(frames);
            return shake.PositionOffset;
        }

        // Both runs advance the noise equally, 60 × 1 = 30 × 2; the tolerance covers rounding over
        // a different number of steps.
        AssertClose(OffsetAfter(60, 1f), OffsetAfter(30, 2f), 1e-6f);
        AssertClose(OffsetAfter(1, 0f), OffsetAfter(40, 0f), 0f); // frozen where it started
    }

    private static void AssertExactFraming(CameraRigFixture rig)
    {
        Assert.Equal(rig.Virtual.Transform.Position, rig.CameraTransform.Position);
        Assert.Equal(rig.Virtual.Rotation, rig.CameraTransform.Rotation);
    }

    /// <summary>
    /// Compares axis by axis and includes the limit itself. A bound of 0 on an axis admits no
    /// movement there, and the sign of a bound does not matter.
    /// </summary>
    private static bool Within(Vector3 v, Vector3 bound) =>
        MathF.Abs(v.X) <= MathF.Abs(bound.X) && MathF.Abs(v.Y) <= MathF.Abs(bound.Y) && MathF.Abs(v.Z) <= MathF.Abs(bound.Z);
}
