/*
 * Keeps one uploaded raylib mesh per MeshData, stored with the version it was uploaded at. Get
 * returns that mesh while the versions match and otherwise frees it and uploads again, so a mesh
 * fetched earlier is no longer valid after such a change. The cache owns what it hands out:
 * Release frees one mesh, Dispose the rest.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>Engine meshes uploaded to the GPU, once each and again when they change.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, (Mesh Mesh, int Version)> meshes = [];

    public Mesh Get(MeshData data)
    {
        if (meshes.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version)
            {
                return entry.Mesh;
            }
            Raylib.UnloadMesh(entry.Mesh);
        }
        var mesh = Upload(data);
        meshes[data] = (mesh, data.Version);
        return mesh;
    }

    public void Release(MeshData data)
    {
        if (meshes.Remove(data, out var entry))
        {
            Raylib.UnloadMesh(entry.Mesh);
        }
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        meshes.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Indices.Length; i++)
        {
            // Indices are stored in 16 bits, so vertex numbers must stay within 0 to 65535.
            indices[i] = (ushort)data.Indices[i];
        }
        // False asks for static buffers, as changed data gets a new mesh.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
