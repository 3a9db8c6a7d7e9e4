/*
 * Checks generated meshes by recomputing geometry from their index and position arrays. Triangles
 * are walked three indices at a time, and the cross product of two edges gives both the area and
 * the facing. The facing checks compare that normal with the direction from the origin to the
 * triangle, which works because these closed shapes are convex and centred on the origin. Other
 * tests cover unit sizes across detail levels, rejection by the mesh constructor, and winding
 * after a mirrored placement.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveKind.Box, MeshDetail.Full)]
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Full)]
    [InlineData(PrimitiveKind.Cylinder, MeshDetail.Full)]
    [InlineData(PrimitiveKind.Capsule, MeshDetail.Full)]
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Low)]
    [InlineData(PrimitiveKind.Capsule, MeshDetail.Low)]
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Lowest)]
    [InlineData(PrimitiveKind.Cylinder, MeshDetail.Lowest)]
    [InlineData(PrimitiveKind.Capsule, MeshDetail.Lowest)]
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Tiny)]
    [InlineData(PrimitiveKind.Cylinder, MeshDetail.Tiny)]
    [InlineData(PrimitiveKind.Capsule, MeshDetail.Tiny)]
    public void Closed_primitives_face_outward_with_unit_normals_and_no_empty_triangles(PrimitiveKind kind, MeshDetail detail)
    {
        var mesh = PrimitiveMeshes.Get(kind, detail);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product is twice the triangle's area long, so near-zero length means
            // collinear or repeated corners. Its direction follows the winding order, and a
            // positive dot with the centroid below means it points away from the origin.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(n.LengthSquared() > 1e-12f, $"{kind}: triangle {i / 3} has no area");
            var centroid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(n, centroid) > 0, $"{kind}: triangle {i / 3} faces inward");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [InlineData(PrimitiveKind.Box, 1f, 1f)]
    [InlineData(PrimitiveKind.Sphere, 1f, 1f)]
    [InlineData(PrimitiveKind.Cylinder, 1f, 1f)]
    [InlineData(PrimitiveKind.Capsule, 1f, 2f)]
    [InlineData(PrimitiveKind.Plane, 1f, 0f)]
    public void Primitives_have_their_documented_unit_sizes_at_every_detail(PrimitiveKind kind, float width, float height)
    {
        // Starts at the maximum so the first level passes. Levels are visited in ascending enum
        // value, and equal counts are allowed between neighbours.
        var triangles = int.MaxValue;
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Get(kind, detail);
            var size = mesh.Bounds.Extents * 2;
            Assert.Equal(width, size.X, 3);
            Assert.Equal(height, size.Y, 3);
            Assert.True(mesh.TriangleCount <= triangles, $"{detail} has more triangles than the level above");
            triangles = mesh.TriangleCount;
        }
    }

    [Fact]
    public void A_mesh_with_bad_indices_or_too_many_vertices_is_refused_with_its_name()
    {
        var p = new Vector3[3];
        var uv = new Vector2[3];
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var e = Assert.Throws<ArgumentException>(() => new MeshData("roof", p, p, uv, [0, 1, 3]));
        Assert.Contains("roof", e.Message);
        var many = new Vector3[MeshData.MaxVertices + 1];
        // The arrays agree in length and the index list is empty, leaving the vertex count, one
        // over the limit, as the reason for refusal.
        Assert.Throws<ArgumentException>(() => new MeshData("big", many, many, new Vector2[many.Length], []));
    }

    [Fact]
    public void A_mirrored_placement_keeps_triangles_facing_out()
    {
        var b = new MeshBuilder();
        // A negative scale on one axis mirrors the box, which reverses the winding of its
        // triangles unless the builder swaps it back.
        b.AddMesh(PrimitiveMeshes.Get(PrimitiveKind.Box), Matrix4x4.CreateScale(-2, 1, 1), Vector2.One);
        var mesh = b.ToMesh("flipped");
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var n = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            // The sum of the corners is three times the centroid, so its sign serves as well
            // without the division.
            Assert.True(Vector3.Dot(n, a + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) > 0);
        }
    }
}
