namespace Blockdash.Engine.Core;

/// <summary>
/// While open, components added to new objects wait for their awake hooks, so a builder can set
/// designer values first. Awake and enable run, in creation order, when the outermost batch ends.
/// </summary>
public readonly struct CreationBatch : IDisposable
{
    private readonly World? world;

    internal CreationBatch(World world)
    {
        this.world = world;
    }

    public void Dispose() => world?.EndCreation();
}
