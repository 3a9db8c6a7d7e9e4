using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// The shared geometry of each <see cref="PrimitiveKind"/>, built once at each
/// <see cref="MeshDetail"/>: the full one for props and scenery, the lower ones for many small
/// things drawn at once. Boxes and planes are the same at every level.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly MeshData Box = BuildBox();
    private static readonly MeshData Plane = BuildPlane();
    private static readonly MeshData[][] Meshes = [Build(20, 12, ""), Build(12, 8, "low "), Build(8, 6, "lowest "), Build(8, 4, "tiny ")];

    public static MeshData Get(PrimitiveKind kind) => Meshes[0][(int)kind];

    /// <summary>The same shape and size as <see cref="Get(PrimitiveKind)"/>, cut as finely as <paramref name="detail"/> says.</summary>
    public static MeshData Get(PrimitiveKind kind, MeshDetail detail) => Meshes[(int)detail][(int)kind];

    private static MeshData[] Build(int slices, int rings, string prefix) =>
    [
        Box,
        BuildSphere(slices, rings, prefix),
        BuildCylinder(slices, prefix),
        BuildCapsule(slices, rings, prefix),
        Plane,
    ];

    private static MeshData BuildBox()
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, new Vector3(0.5f));
        return b.ToMesh("box");
    }

    /// <summary>An axis-aligned box with one texture tile per face.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 half)
    {
        ArgumentNullException.ThrowIfNull(b);
        Vector3 P(float x, float y, float z) => center + new Vector3(x * half.X, y * half.Y, z * half.Z);
        var uv0 = Vector2.Zero;
        var uv1 = Vector2.One;
        b.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), uv0, uv1);     // +X
        b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), uv0, uv1); // −X
        b.AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), uv0, uv1);     // +Y
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), uv0, uv1); // −Y
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), uv0, uv1);     // +Z
        b.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), uv0, uv1); // −Z
    }

    private static MeshData BuildPlane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), Vector2.Zero, Vector2.One);
        return b.ToMesh("plane");
    }

    private static MeshData BuildSphere(int slices, int rings, string prefix)
    {
        var b = new MeshBuilder();
        AddLatLong(b, 0.5f, 0f, 0f, slices, rings, 0, rings);
        return b.ToMesh(prefix + "sphere");
    }

    private static MeshData BuildCapsule(int slices, int rings, string prefix)
    {
        // Two half spheres 1 apart, joined by the band between their equators.
        var b = new MeshBuilder();
        var half = rings / 2;
        AddLatLong(b, 0.5f, 0.5f, 0.5f, slices, rings, 0, half);
        AddLatLong(b, 0.5f, -0.5f, -0.5f, slices, rings, half, rings);
        AddBand(b, 0.5f, -0.5f, 0.5f, slices);
        return b.ToMesh(prefix + "capsule");
    }

    private static MeshData BuildCylinder(int slices, string prefix)
    {
        var b = new MeshBuilder();
        AddBand(b, 0.5f, -0.5f, 0.5f, slices);
        AddDisc(b, 0.5f, 0.5f, slices, up: true);
        AddDisc(b, 0.5f, -0.5f, slices, up: false);
        return b.ToMesh(prefix + "cylinder");
    }

    /// <summary>
    /// Rings <paramref name="fromRing"/>..<paramref name="toRing"/> of a latitude-longitude sphere,
    /// the upper half lifted by <paramref name="upperLift"/> and the lower by <paramref name="lowerLift"/>.
    /// </summary>
    private static void AddLatLong(MeshBuilder b, float r, float upperLift, float lowerLift, int slices, int rings, int fromRing, int toRing)
    {
        var start = b.VertexCount;
        for (var ring = fromRing; ring <= toRing; ring++)
        {
            var theta = MathF.PI * ring / rings; // 0 at the top
            var y = MathF.Cos(theta);
            var s = MathF.Sin(theta);
            var lift = ring * 2 <= rings ? upperLift : lowerLift;
            for (var slice = 0; slice <= slices; slice++)
            {
                var phi = 2 * MathF.PI * slice / slices;
                var n = new Vector3(s * MathF.Sin(phi), y, s * MathF.Cos(phi));
                b.AddVertex((n * r) + new Vector3(0, lift, 0), n, new Vector2(1 - ((float)slice / slices), (float)ring / rings));
            }
        }
        var row = slices + 1;
        for (var ring = 0; ring < toRing - fromRing; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = start + (ring * row) + slice;
                var below = a + row;
                // At a pole one edge of the quad is a point: only its other triangle has an area.
                if (fromRing + ring + 1 < rings)
                {
                    b.AddTriangle(a, below, below + 1);
                }
                if (fromRing + ring > 0)
                {
                    b.AddTriangle(a, below + 1, a + 1);
                }
            }
        }
    }

    private static void AddBand(MeshBuilder b, float r, float bottom, float top, int slices)
    {
        var start = b.VertexCount;
        for (var slice = 0; slice <= slices; slice++)
        {
            var phi = 2 * MathF.PI * slice / slices;
            var n = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            var u = 1 - ((float)slice / slices);
            b.AddVertex((n * r) + new Vector3(0, top, 0), n, new Vector2(u, 0));
            b.AddVertex((n * r) + new Vector3(0, bottom, 0), n, new Vector2(u, 1));
        }
        for (var slice = 0; slice < slices; slice++)
        {
            var a = start + (slice * 2);
            b.AddTriangle(a, a + 1, a + 3);
            b.AddTriangle(a, a + 3, a + 2);
        }
    }

    private static void AddDisc(MeshBuilder b, float r, float y, int slices, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (var slice = 0; slice <= slices; slice++)
        {
            var phi = 2 * MathF.PI * slice / slices;
            var d = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            b.AddVertex((d * r) + new Vector3(0, y, 0), n, new Vector2(0.5f + (d.X * 0.5f), 0.5f + (d.Z * 0.5f)));
        }
        for (var slice = 0; slice < slices; slice++)
        {
            var a = center + 1 + slice;
            if (up)
            {
                b.AddTriangle(center, a, a + 1);
            }
            else
            {
                b.AddTriangle(center, a + 1, a);
            }
        }
    }
}
