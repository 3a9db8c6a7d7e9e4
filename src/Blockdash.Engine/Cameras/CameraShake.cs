using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Cameras;

/// <summary>
/// Shakes the virtual camera on its object: smooth seeded noise, shaped by <see cref="Profile"/>,
/// scaled by <see cref="AmplitudeGain"/> and sped up by <see cref="FrequencyGain"/>. It offsets the
/// pose the brain gives the real camera, never the virtual camera's own transform, so a tween on
/// that transform is not disturbed. An amplitude gain of 0 leaves the framing exact.
/// </summary>
public sealed class CameraShake : Component
{
    private readonly ShakeNoise noise = new();
    private float amplitudeGain = 1f;
    private float frequencyGain = 1f;
    private CameraNoiseProfile profile = CameraNoiseProfile.Default;
    private int? seed;
    private double noiseTime;

    /// <summary>Scales the profile's offsets; 0 is still, 2 shakes twice as far.</summary>
    public float AmplitudeGain
    {
        get => amplitudeGain;
        set => amplitudeGain = ScreenGain("amplitude gain", value, amplitudeGain);
    }

    /// <summary>Scales how fast the noise runs; 0 freezes it where it is, 2 runs it twice as fast.</summary>
    public float FrequencyGain
    {
        get => frequencyGain;
        set => frequencyGain = ScreenGain("frequency gain", value, frequencyGain);
    }

    public CameraNoiseProfile Profile
    {
        get => profile;
        set => profile = ScreenProfile(value, profile);
    }

    /// <summary>
    /// Fixes the noise; when none is given, one is drawn from the world's generator as the component
    /// comes to life. Setting it starts the noise over, so the same seed replays the same shake.
    /// </summary>
    public int? Seed
    {
        get => seed;
        set
        {
            seed = value;
            if (value is { } s && Awoken)
            {
                Restart(s);
            }
        }
    }

    /// <summary>This frame's offset along the camera's own axes.</summary>
    public Vector3 PositionOffset { get; private set; }

    /// <summary>This frame's turn in degrees (X pitch, Y yaw, Z roll), about the camera's own axes.</summary>
    public Vector3 RotationOffset { get; private set; }

    protected internal override void OnAttached()
    {
        amplitudeGain = ScreenGain("amplitude gain", amplitudeGain, 1f);
        frequencyGain = ScreenGain("frequency gain", frequencyGain, 1f);
        profile = ScreenProfile(profile, CameraNoiseProfile.Default);
        seed ??= World.Random.Range(0, int.MaxValue);
        Restart(seed.Value);
    }

    /// <summary>Runs the noise on by <paramref name="deltaTime"/> seconds and adds it to the framed pose.</summary>
    internal CameraPose Apply(CameraPose framed, float deltaTime)
    {
        noiseTime += (double)deltaTime * profile.Frequency * frequencyGain;
        if (amplitudeGain == 0f)
        {
            PositionOffset = Vector3.Zero;
            RotationOffset = Vector3.Zero;
            return framed;
        }
        var p = profile.PositionAmplitude * amplitudeGain;
        var r = profile.RotationAmplitude * amplitudeGain;
        PositionOffset = new Vector3(p.X * noise.Sample(0, noiseTime), p.Y * noise.Sample(1, noiseTime), p.Z * noise.Sample(2, noiseTime));
        RotationOffset = new Vector3(r.X * noise.Sample(3, noiseTime), r.Y * noise.Sample(4, noiseTime), r.Z * noise.Sample(5, noiseTime));
        var position = framed.Position + Vector3.Transform(PositionOffset, framed.Rotation);
        var rotation = Quaternion.Normalize(framed.Rotation * EulerAngles.ToQuaternion(RotationOffset));
        return new CameraPose(position, rotation);
    }

    private void Restart(int s)
    {
        noise.Reseed(s);
        noiseTime = 0;
    }

    private float ScreenGain(string what, float value, float fallback) =>
        DesignerValue.Screen(this, what, value, float.IsFinite(value), "a finite number", fallback);

    private CameraNoiseProfile ScreenProfile(CameraNoiseProfile value, CameraNoiseProfile fallback) =>
        DesignerValue.Screen(this, "noise profile", value, value.IsValid, "finite amplitudes and a finite frequency ≥ 0", fallback);
}
