using System.Numerics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// This frame's moving renderers sorted into one instanced draw per mesh and surface. Colours go
/// into the instance matrices, so they do not split groups. Nothing is allocated once the groups
/// have grown to the scene's size.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<Key, Group> groups = [];
    private readonly List<Group> active = [];

    public IReadOnlyList<Group> Active => active;

    public void Clear()
    {
        foreach (var g in active)
        {
            g.Count = 0;
        }
        active.Clear();
    }

    public void Add(MeshRenderer r)
    {
        var m = r.Material!;
        var key = new Key(r.SharedMesh, m.Texture, m.TextureTiling, m.Emission, m.IsTransparent);
        if (!groups.TryGetValue(key, out var g))
        {
            groups[key] = g = new Group(key);
        }
        if (g.Count == 0)
        {
            active.Add(g);
        }
        g.Add(Pack(r.WorldMatrix, m.Color));
    }

    /// <summary>Opaque groups first, so see-through ones blend over them.</summary>
    public void SortForDrawing() => active.Sort(static (a, b) => a.Key.Transparent.CompareTo(b.Key.Transparent));

    /// <summary>The colour goes into the last column (free in an affine matrix); then raylib's layout.</summary>
    private static Matrix4x4 Pack(Matrix4x4 world, Vector4 color)
    {
        world.M14 = color.X;
        world.M24 = color.Y;
        world.M34 = color.Z;
        world.M44 = color.W;
        return Matrix4x4.Transpose(world);
    }

    public readonly record struct Key(MeshData Mesh, TextureData? Texture, Vector2 Tiling, float Emission, bool Transparent);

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
