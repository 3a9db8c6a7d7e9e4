using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Rendering;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// This frame's moving renderers and figure parts sorted into one instanced draw per mesh and
/// surface. Colours go into the instance matrices, so they do not split groups: the parts of every
/// figure take one draw per shape. Nothing is allocated once the groups have grown to the scene's size.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<Key, Group> groups = [];
    private readonly List<Group> active = [];

    /// <summary>Round parts thinner than this share of their figure's height are cut most coarsely (limbs, hands, eyes).</summary>
    public const float ThinPart = 0.15f;

    // The groups of figure parts by shape, see-through and detail, found once.
    private static readonly int Details = Enum.GetValues<MeshDetail>().Length;
    private readonly Group?[] partGroups = new Group?[Enum.GetValues<FigurePartShape>().Length * 2 * Details];

    public IReadOnlyList<Group> Active => active;

    public void Clear()
    {
        foreach (var g in active)
        {
            g.Count = 0;
        }
        active.Clear();
    }

    /// <summary>A prop; a primitive one at <paramref name="detail"/>, a content mesh as it is.</summary>
    public void Add(MeshRenderer r, MeshDetail detail = MeshDetail.Full)
    {
        var m = r.Material!;
        var mesh = r.Mesh ?? PrimitiveMeshes.Get(r.Kind, detail);
        var g = Find(new Key(mesh, m.Texture, m.TextureTiling, m.Emission, m.IsTransparent, RoundCaps: false));
        Use(g).Add(Pack(r.WorldMatrix, m.Color));
    }

    /// <summary>Every part of a posed figure, in its slot's colour; all of them cut most coarsely when the figure is <paramref name="small"/> on screen.</summary>
    public void Add(RenderedFigure f, bool small = false)
    {
        var figure = f.Figure;
        var matrices = f.PartMatrices;
        for (var i = 0; i < matrices.Length; i++)
        {
            var part = figure.GetPart(i);
            var color = figure.GetColor(part.Slot);
            color.W *= figure.Opacity;
            var detail = small ? MeshDetail.Tiny : DetailOf(part.Shape, part.Size, figure.Height);
            var g = PartGroup(part.Shape, color.W < 0.999f, detail);
            Use(g).Add(Pack(PartScale(part.Shape, part.Size) * matrices[i], color));
        }
    }

    /// <summary>
    /// The unit mesh's scale for a part of full extents <paramref name="size"/>. A capsule's caps
    /// stay round: X and Z scale by the diameter, Y by the straight middle alone (the unit capsule's
    /// is 1 long), and the shader puts the caps on at the diameter's radius.
    /// </summary>
    public static Matrix4x4 PartScale(FigurePartShape shape, Vector3 size) => shape == FigurePartShape.Capsule
        ? Matrix4x4.CreateScale(size.X, MathF.Max(size.Y - size.X, size.X * 0.001f), size.Z)
        : Matrix4x4.CreateScale(size);

    public static PrimitiveKind MeshOf(FigurePartShape shape) => shape switch
    {
        FigurePartShape.Box => PrimitiveKind.Box,
        FigurePartShape.Sphere => PrimitiveKind.Sphere,
        FigurePartShape.Capsule => PrimitiveKind.Capsule,
        _ => PrimitiveKind.Cylinder,
    };

    /// <summary>The detail a part is drawn at: parts are small and many, and thin ones are a few pixels across.</summary>
    public static MeshDetail DetailOf(FigurePartShape shape, Vector3 size, float figureHeight) =>
        Across(shape, size) < figureHeight * ThinPart ? MeshDetail.Lowest : MeshDetail.Low;

    /// <summary>How wide a part's curves are: a sphere's largest diameter, a capsule's or cylinder's own diameter.</summary>
    private static float Across(FigurePartShape shape, Vector3 size) => shape == FigurePartShape.Sphere
        ? MathF.Max(size.X, MathF.Max(size.Y, size.Z))
        : MathF.Max(size.X, size.Z);

    private Group PartGroup(FigurePartShape shape, bool transparent, MeshDetail detail)
    {
        var slot = (((int)shape * 2) + (transparent ? 1 : 0)) * Details + (int)detail;
        return partGroups[slot] ??= Find(new Key(PrimitiveMeshes.Get(MeshOf(shape), detail), null, Vector2.One, 0f, transparent, shape == FigurePartShape.Capsule));
    }

    private Group Find(in Key key)
    {
        if (!groups.TryGetValue(key, out var g))
        {
            groups[key] = g = new Group(key);
        }
        return g;
    }

    private Group Use(Group g)
    {
        if (g.Count == 0)
        {
            active.Add(g);
        }
        return g;
    }

    /// <summary>The colour goes into the last column (free in an affine matrix); then raylib's layout.</summary>
    private static Matrix4x4 Pack(Matrix4x4 world, Vector4 color)
    {
        world.M14 = color.X;
        world.M24 = color.Y;
        world.M34 = color.Z;
        world.M44 = color.W;
        return Matrix4x4.Transpose(world);
    }

    /// <param name="RoundCaps">Capsules whose caps keep their radius however long the middle (figure limbs).</param>
    public readonly record struct Key(MeshData Mesh, TextureData? Texture, Vector2 Tiling, float Emission, bool Transparent, bool RoundCaps);

    public sealed class Group(Key key)
    {
        private Matrix4x4[] matrices = new Matrix4x4[16];

        public Key Key { get; } = key;

        public int Count { get; set; }

        public Matrix4x4[] Matrices => matrices;

        public void Add(in Matrix4x4 m)
        {
            if (Count == matrices.Length)
            {
                Array.Resize(ref matrices, matrices.Length * 2);
            }
            matrices[Count++] = m;
        }
    }
}
