namespace Blockdash.Engine.Rendering;

/// <summary>Static geometry of one material in one cell of the world, merged into one mesh in world space.</summary>
public sealed record StaticBatch(Material Material, MeshData Mesh, Aabb Bounds, IReadOnlyList<MeshRenderer> Renderers);
