using System.Numerics;

namespace Blockdash.Game.Content.Course;

/// <summary>An axis-aligned box in a block's space (y 0 is the roof top).</summary>
public readonly record struct Box3(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Box3 FromPoint(Vector3 p) => new(p, p);

    /// <summary>The footprint contains the point (x, z), edges included.</summary>
    public bool ContainsXZ(float x, float z) => x >= Min.X && x <= Max.X && z >= Min.Z && z <= Max.Z;

    public Box3 Offset(Vector3 by) => new(Min + by, Max + by);

    public Box3 Union(Box3 other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public override string ToString() =>
        $"x [{Min.X:0.##}, {Max.X:0.##}], y [{Min.Y:0.##}, {Max.Y:0.##}], z [{Min.Z:0.##}, {Max.Z:0.##}]";
}
