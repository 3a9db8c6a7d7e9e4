namespace Blockdash.Desktop.Rendering;

/// <summary>What the last frame cost the GPU driver: draw calls by kind.</summary>
public sealed class DrawStats
{
    /// <summary>Merged static meshes drawn.</summary>
    public int StaticBatches { get; set; }

    /// <summary>Instanced draws of repeated meshes, and the instances they drew.</summary>
    public int InstancedDraws { get; set; }

    public int Instances { get; set; }

    /// <summary>Humanoid figures drawn (their parts are among the instances).</summary>
    public int Figures { get; set; }

    /// <summary>Flushes of the immediate-mode batch (sky, shadows, particles, labels, UI), each one draw call per texture it uses.</summary>
    public int BatchDraws { get; set; }

    public int DrawCalls => StaticBatches + InstancedDraws + BatchDraws;

    public void Reset()
    {
        StaticBatches = 0;
        InstancedDraws = 0;
        Instances = 0;
        Figures = 0;
        BatchDraws = 0;
    }
}
