using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// Collects triangles for a <see cref="MeshData"/>: the primitives, content meshes and the static
/// batches are all put together with it. Winding: cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> texCoords = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int IndexCount => indices.Count;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        texCoords.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        texCoords.Add(uv);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A quad from four corners, counter-clockwise seen from its front by the usual right-hand
    /// rule. The world is drawn with X mirrored, so on screen <paramref name="a"/> shows as the
    /// bottom right and <paramref name="b"/> as the bottom left; the texture is laid on that way
    /// so that pictures read the right way round.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, uvMax);
        AddVertex(b, n, new Vector2(uvMin.X, uvMax.Y));
        AddVertex(c, n, uvMin);
        AddVertex(d, n, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a whole mesh moved by <paramref name="transform"/>; texture coordinates are scaled by <paramref name="uvScale"/>.</summary>
    public void AddMesh(MeshData mesh, in Matrix4x4 transform, Vector2 uvScale)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var baseIndex = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = transform.GetDeterminant() < 0;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            texCoords.Add(mesh.TexCoords[i] * uvScale);
        }
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // A negative scale turns the triangles inside out; keep them facing outward.
            indices.Add(baseIndex + idx[i]);
            indices.Add(baseIndex + idx[mirrored ? i + 2 : i + 1]);
            indices.Add(baseIndex + idx[mirrored ? i + 1 : i + 2]);
        }
    }

    public MeshData ToMesh(string name) =>
        new(name, [.. positions], [.. normals], [.. texCoords], [.. indices]);
}
