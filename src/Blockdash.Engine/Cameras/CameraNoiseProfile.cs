using System.Numerics;

namespace Blockdash.Engine.Cameras;

/// <summary>
/// The shape of a camera shake at gains of 1: the largest offsets along the camera's own axes, the
/// largest turns about them (degrees; X pitch, Y yaw, Z roll), and the base frequency in hertz.
/// </summary>
public readonly record struct CameraNoiseProfile(Vector3 PositionAmplitude, Vector3 RotationAmplitude, float Frequency)
{
    /// <summary>
    /// A short jolt sized for this world's scale, where figures about 0.3 tall are framed from under a
    /// unit away: at gain 2 it moves up to about 0.01 and turns about a degree, a dozen times a second.
    /// </summary>
    public static CameraNoiseProfile Default { get; } = new(new Vector3(0.006f, 0.006f, 0.003f), new Vector3(0.6f, 0.6f, 0.4f), 6f);

    internal bool IsValid => DesignerValue.IsFinite(PositionAmplitude) && DesignerValue.IsFinite(RotationAmplitude)
        && float.IsFinite(Frequency) && Frequency >= 0;
}
