namespace Blockdash.Engine.Rendering;

/// <summary>
/// Merges static renderers into a few meshes: one per material per cell of the ground plan (so
/// the view and the fog can still cull whole cells), split where a mesh would pass the vertex
/// limit.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Side of a cell in world units: about a block, so the view and the fog cull finely while batches stay a few dozen.</summary>
    public const float DefaultCellSize = 12f;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        var groups = new Dictionary<(Material Material, int X, int Z), List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.Material is null)
            {
                continue;
            }
            var c = r.WorldBounds.IsEmpty ? r.WorldMatrix.Translation : r.WorldBounds.Center;
            var key = (r.Material, (int)MathF.Floor(c.X / cellSize), (int)MathF.Floor(c.Z / cellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }
            list.Add(r);
        }
        var batches = new List<StaticBatch>();
        var builder = new MeshBuilder();
        foreach (var ((material, x, z), list) in groups.OrderBy(g => g.Key.Material.Name, StringComparer.Ordinal).ThenBy(g => g.Key.Z).ThenBy(g => g.Key.X))
        {
            builder.Clear();
            var bounds = Aabb.Empty;
            var members = new List<MeshRenderer>();
            foreach (var r in list)
            {
                var mesh = r.SharedMesh;
                if (builder.VertexCount + mesh.VertexCount > MeshData.MaxVertices && builder.VertexCount > 0)
                {
                    batches.Add(new StaticBatch(material, builder.ToMesh($"{material.Name}@{x},{z}#{batches.Count}"), bounds, members));
                    builder.Clear();
                    bounds = Aabb.Empty;
                    members = [];
                }
                builder.AddMesh(mesh, r.WorldMatrix, material.TextureTiling);
                bounds = bounds.Grow(r.WorldBounds);
                members.Add(r);
            }
            if (builder.VertexCount > 0)
            {
                batches.Add(new StaticBatch(material, builder.ToMesh($"{material.Name}@{x},{z}#{batches.Count}"), bounds, members));
            }
        }
        return batches;
    }
}
