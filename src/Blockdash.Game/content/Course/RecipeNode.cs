using System.Numerics;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// One scene object of a block or template as its template builds it. Only leaves carry a scale, so
/// children keep their own sizes; a body's collider box is <see cref="BodySize"/> in the node's local
/// units (a unit box on a scaled leaf).
/// </summary>
public sealed class RecipeNode
{
    /// <summary>The parent's index in the recipe, −1 for the root.</summary>
    public int Parent { get; init; } = -1;

    public required string Name { get; init; }

    public string Tag { get; init; } = Blockdash.Game.Course.CourseTags.Untagged;

    public int Layer { get; init; }

    public Vector3 LocalPosition { get; init; }

    public Quaternion LocalRotation { get; init; } = Quaternion.Identity;

    public Vector3 LocalScale { get; init; } = Vector3.One;

    public BodyKind Body { get; init; }

    public Vector3 BodySize { get; init; } = Vector3.One;

    /// <summary>The collider box's centre in the node's local units.</summary>
    public Vector3 BodyCenter { get; init; }

    public VisualShape Shape { get; init; }

    public string? Look { get; init; }

    public NodeRole Role { get; init; }

    /// <summary>The piece the node comes from.</summary>
    public PieceKind Kind { get; init; }

    /// <summary>The piece's index in its block, −1 for the root.</summary>
    public int Piece { get; init; } = -1;

    /// <summary>Where the node's box lies in the block's space (a point for markers).</summary>
    public Box3 Bounds { get; init; }
}
