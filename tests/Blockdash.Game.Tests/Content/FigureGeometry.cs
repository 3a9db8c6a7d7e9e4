using Blockdash.Engine.Animation;

namespace Blockdash.Game.Tests.Content;

/// <summary>Where a figure's primitives reach, from their matrices (joints carry no scale).</summary>
internal static class FigureGeometry
{
    public static float LowestPoint(HumanoidFigure figure)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i < figure.PartCount; i++)
        {
            var part = figure.GetPart(i);
            var m = figure.GetPartWorldMatrix(i);
            var c = m.Translation;
            var half = part.Size / 2f;
            // Rows of the matrix are the part's own axes in the world; their Y parts say how each axis leans.
            var ax = m.M12;
            var ay = m.M22;
            var az = m.M32;
            var reach = part.Shape switch
            {
                FigurePartShape.Box => (MathF.Abs(ax) * half.X) + (MathF.Abs(ay) * half.Y) + (MathF.Abs(az) * half.Z),
                FigurePartShape.Sphere => MathF.Sqrt((ax * half.X * ax * half.X) + (ay * half.Y * ay * half.Y) + (az * half.Z * az * half.Z)),
                FigurePartShape.Capsule => (MathF.Abs(ay) * MathF.Max(0, half.Y - half.X)) + half.X,
                _ => (MathF.Abs(ay) * half.Y) + (half.X * MathF.Sqrt(MathF.Max(0, 1 - (ay * ay)))),
            };
            lowest = MathF.Min(lowest, c.Y - reach);
        }
        return lowest;
    }
}
