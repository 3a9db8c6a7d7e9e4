/*
 * Checks a piece's prop name and scale, then lays out the named parts around a base point. Callers
 * run PropParts first, pass its list to PartsBounds for the parent node's box, and then to
 * AddParts for the drawn parts under that node. Both work out part centres by the same formula and
 * must stay in step.
 */
using System.Numerics;

namespace Blockdash.Game.Content.Course;

// Props: a few primitives around a base point, turned and scaled as a whole.
internal sealed partial class PieceResolver
{
    private bool PropParts(PieceData d, out IReadOnlyList<PropPart> parts)
    {
        parts = [];
        if (d.Prop is null)
        {
            Problem("prop", "is missing: name one of the kit's props");
            return false;
        }
        if (!props.TryGetValue(d.Prop, out var found))
        {
            Problem("prop", $"'{d.Prop}' is not a prop of the kit");
            return false;
        }
        // A left-out scale passes; callers then use 1.
        if (d.Scale is { } s && (!float.IsFinite(s) || s <= 0f))
        {
            Problem("scale", $"{s} is not a size factor above 0");
            return false;
        }
        parts = found;
        return true;
    }

    /// <summary>The box around every part, in block space.</summary>
    private static Box3 PartsBounds(Vector3 at, float yaw, float scale, IReadOnlyList<PropPart> parts)
    {
        var turn = Yaw(yaw);
        Box3? all = null;
        foreach (var p in parts)
        {
            var center = at + Vector3.Transform(p.At * scale, turn);
            var half = p.Size * scale * 0.5f;
            // Summing absolute matrix terms gives the turned box's reach along each axis: halves
            // (1, 0.5, 0.1) turned 90 degrees about Y reach (0.1, 0.5, 1). The part's own rotation
            // applies before the prop's yaw.
            var m = Matrix4x4.CreateFromQuaternion(turn * p.Rotation);
            var extents = new Vector3(
                (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
                (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
                (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
            var box = new Box3(center - extents, center + extents);
            all = all is { } a ? a.Union(box) : box;
        }
        // A prop with no parts gets a zero-size box at its base point.
        return all ?? Box3.FromPoint(at);
    }

    private void AddParts(int parent, Vector3 at, float yaw, float scale, IReadOnlyList<PropPart> parts)
    {
        var turn = Yaw(yaw);
        foreach (var p in parts)
        {
            var center = at + Vector3.Transform(p.At * scale, turn);
            var half = p.Size * scale * 0.5f;
            // The box is the part's own (unturned) size around its centre; the node carries the turn.
            Add(parent, "Part", new Box3(center - half, center + half), NodeRole.Visual, shape: p.Shape, look: p.Look, rotation: turn * p.Rotation);
        }
    }
}
