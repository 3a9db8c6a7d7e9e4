using System.Numerics;

namespace Blockdash.Engine.Core;

/// <summary>
/// Degrees as designers write them: yaw about Y, pitch about X, roll about Z, applied roll first,
/// then pitch, then yaw. A positive yaw turns the forward axis (+Z) toward +X.
/// </summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    /// <param name="degrees">X = pitch, Y = yaw, Z = roll.</param>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <returns>X = pitch, Y = yaw, Z = roll, each in [0, 360).</returns>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Inverse of Y·X·Z composition.
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }
        // Keep values like 359.99998 from reading as "almost a turn" when they mean 0.
        return d >= 359.9995f ? 0f : d;
    }
}
