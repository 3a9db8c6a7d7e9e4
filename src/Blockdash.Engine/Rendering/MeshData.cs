using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// A triangle mesh made by code: positions, normals, texture coordinates and indices (each
/// triangle a, b, c with cross(b − a, c − a) pointing out). The host uploads it once and again
/// after <see cref="MarkChanged"/>.
/// </summary>
public sealed class MeshData
{
    /// <summary>Vertices one drawn mesh can index.</summary>
    public const int MaxVertices = 65535;

    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(texCoords);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs a position, a normal and a texture coordinate.");
        }
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; a mesh holds at most {MaxVertices}.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a whole number of triangles.");
        }
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {i} is past its {positions.Length} vertices.");
            }
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public Aabb Bounds { get; private set; }

    /// <summary>Counts edits, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        var b = Aabb.Empty;
        foreach (var p in Positions)
        {
            b = b.Grow(p);
        }
        Bounds = b;
    }
}
