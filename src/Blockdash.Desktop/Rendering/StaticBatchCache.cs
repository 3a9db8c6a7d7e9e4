/*
 * Keeps two parallel lists, the merged batches and their GPU meshes, so that MeshOf(i) belongs to
 * Batches[i]. Update must run before either is read, and an index holds only until the next
 * rebuild.
 */
using Blockdash.Engine.Rendering;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>The scene's static geometry merged per material and cell, rebuilt only when the static set changes.</summary>
internal sealed class StaticBatchCache : IDisposable
{
    private readonly GpuMeshCache meshes;
    private List<StaticBatch> batches = [];
    private Mesh[] uploaded = [];
    private RenderScene? builtFor;
    private int builtVersion = -1;

    public StaticBatchCache(GpuMeshCache meshes)
    {
        this.meshes = meshes;
    }

    public IReadOnlyList<StaticBatch> Batches => batches;

    public int Rebuilds { get; private set; }

    public Mesh MeshOf(int index) => uploaded[index];

    public void Update(RenderScene scene)
    {
        // Both are compared, as two scenes may carry the same version number.
        if (scene == builtFor && scene.StaticVersion == builtVersion)
        {
            return;
        }
        // Must come before batches is replaced: the old list is the record of which meshes to give
        // back to the shared cache.
        Release();
        batches = StaticBatcher.Build(scene.StaticRenderers);
        uploaded = new Mesh[batches.Count];
        for (var i = 0; i < batches.Count; i++)
        {
            uploaded[i] = meshes.Get(batches[i].Mesh);
        }
        builtFor = scene;
        builtVersion = scene.StaticVersion;
        Rebuilds++;
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (var b in batches)
        {
            meshes.Release(b.Mesh);
        }
        batches = [];
        uploaded = [];
    }
}
