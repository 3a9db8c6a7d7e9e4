using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Animation;

/// <summary>
/// One primitive of a figure, fixed to a joint. Its matrix relative to the joint is
/// <see cref="Offset"/> (rotation and translation, no scale); for a box, sphere or cylinder of unit
/// size centred on the origin, <c>CreateScale(Size) × Offset × joint's local-to-world</c> places it
/// (row vectors, as System.Numerics multiplies). A capsule keeps radius <c>Size.X / 2</c> and height
/// <c>Size.Y</c> along the offset's Y axis.
/// </summary>
public readonly struct FigurePart
{
    public FigurePart(string name, HumanoidBone joint, Transform jointTransform, FigurePartShape shape, Vector3 size, Matrix4x4 offset, FigureColorSlot slot)
    {
        Name = name;
        Joint = joint;
        JointTransform = jointTransform;
        Shape = shape;
        Size = size;
        Offset = offset;
        Slot = slot;
    }

    public string Name { get; }

    public HumanoidBone Joint { get; }

    /// <summary>The joint's transform, which the animator poses.</summary>
    public Transform JointTransform { get; }

    public FigurePartShape Shape { get; }

    public Vector3 Size { get; }

    /// <summary>The part's placement relative to its joint.</summary>
    public Matrix4x4 Offset { get; }

    public FigureColorSlot Slot { get; }

    public override string ToString() => $"{Name} ({Shape} on {Joint})";
}
