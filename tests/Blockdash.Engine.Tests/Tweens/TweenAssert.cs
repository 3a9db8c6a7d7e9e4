/*
 * Compares vectors and rotations within a tolerance for the tween tests.
 */
using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tests.Tweens;

internal static class TweenAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The same rotation as the Euler angles, whichever angles it reads back as.</summary>
    public static void Rotation(Vector3 expectedEuler, Quaternion actual)
    {
        var expected = EulerAngles.ToQuaternion(expectedEuler);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // Rounding can lift the dot above 1, where Acos gives NaN. One float step below 1 already
        // reads as about 0.04°, just under the limit.
        var degrees = 2f * MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI;
        Assert.True(degrees < 0.05f, $"expected {expectedEuler}, got {EulerAngles.FromQuaternion(actual)} ({degrees}° off)");
    }
}
