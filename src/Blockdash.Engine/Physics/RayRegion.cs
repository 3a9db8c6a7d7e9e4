namespace Blockdash.Engine.Physics;

/// <summary>
/// A region of the static world that many rays are cast in (a strip of the course, say): the
/// colliders on its mask that touch it are gathered once, so each ray tries only those instead of
/// searching the whole scene. Rays must stay inside the region. Only static colliders are kept
/// current: the region is gathered again whenever one on its mask is added, removed or moved, but
/// a body moving through it is not followed.
/// </summary>
public sealed class RayRegion
{
    private Bounds bounds;

    public RayRegion(Bounds bounds, int layerMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        this.bounds = bounds;
        LayerMask = layerMask;
        Triggers = triggers;
    }

    /// <summary>Where the rays are cast: moving it forgets what was gathered.</summary>
    public Bounds Bounds
    {
        get => bounds;
        set
        {
            bounds = value;
            GatheredAt = NotGathered;
        }
    }

    public int LayerMask { get; }

    public QueryTriggers Triggers { get; }

    internal const int NotGathered = int.MinValue;

    /// <summary>The world's static changes when the targets were gathered.</summary>
    internal int GatheredAt { get; set; } = NotGathered;

    /// <summary>The colliders gathered.</summary>
    internal List<Collider> Targets { get; } = [];
}
