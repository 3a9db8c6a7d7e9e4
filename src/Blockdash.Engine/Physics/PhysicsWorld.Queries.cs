using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Blockdash.Engine.Physics;

// Ray, sphere-cast and overlap queries against layer masks. The filters are cached delegates that
// read the current query's mask, so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> queryCandidates = [];
    private uint queryMask;
    private QueryTriggers queryTriggers;

    /// <summary>
    /// The first collider on <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/> (infinity for no limit). The direction is normalised; a ray
    /// that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        hit = default;
        if (jitter is null || !(maxDistance > 0) || !IsFinite(origin) || !TryNormalize(direction, out var dir))
        {
            return false;
        }
        Begin(layerMask, queryTriggers);
        var tree = jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || ColliderOf(proxy) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit(collider, origin + (dir * lambda), SafeNormalize(normal), lambda);
        return true;
    }

    /// <summary>
    /// The first collider of <paramref name="region"/> along the ray, as
    /// <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit, QueryTriggers)"/> would find
    /// it with the region's mask, for a ray that stays inside the region. The region's colliders are
    /// gathered on its first ray and again whenever a static collider on its mask has changed since
    /// (see <see cref="StaticChangesOn"/>).
    /// </summary>
    public bool Raycast(RayRegion region, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(region);
        hit = default;
        if (jitter is null || !(maxDistance > 0) || !IsFinite(origin) || !TryNormalize(direction, out var dir))
        {
            return false;
        }
        Begin(region.LayerMask, region.Triggers);
        if (region.GatheredAt != StaticChangesOn(region.LayerMask))
        {
            Gather(region);
        }
        var end = origin + (dir * maxDistance);
        var low = Vector3.Min(origin, end);
        var high = Vector3.Max(origin, end);
        JVector from = origin;
        JVector along = dir;
        var best = maxDistance;
        Collider? first = null;
        var firstNormal = JVector.Zero;
        var targets = region.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            var c = targets[i];
            if (c.Shape is not { } shape)
            {
                continue;
            }
            // Only the shapes whose box the ray's own box meets are tried: a region holds many more.
            var box = shape.WorldBoundingBox;
            if (box.Max.X < low.X || box.Min.X > high.X || box.Max.Y < low.Y || box.Min.Y > high.Y || box.Max.Z < low.Z || box.Min.Z > high.Z
                || !PassesQueryFilter(shape)
                || !shape.RayCast(from, along, out var normal, out var lambda) || !(lambda < best) || !FromOutside(normal))
            {
                continue;
            }
            best = lambda;
            first = c;
            firstNormal = normal;
        }
        if (first is null)
        {
            return false;
        }
        hit = new RaycastHit(first, origin + (dir * best), SafeNormalize(firstNormal), best);
        return true;
    }

    private void Gather(RayRegion region)
    {
        var found = queryCandidates;
        found.Clear();
        var sink = new ProxySink(found);
        var box = new JBoundingBox(region.Bounds.Min, region.Bounds.Max);
        jitter!.DynamicTree.Query(ref sink, in box);
        region.Targets.Clear();
        for (var i = 0; i < found.Count; i++)
        {
            if (PassesQueryFilter(found[i]) && ColliderOf(found[i]) is { } collider)
            {
                region.Targets.Add(collider);
            }
        }
        region.GatheredAt = StaticChangesOn(region.LayerMask);
    }

    /// <summary>Whether the ray hits any collider on <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        Raycast(origin, direction, maxDistance, layerMask, out _, queryTriggers);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along the
    /// direction; reports the first collider it touches. Colliders it overlaps at the start are
    /// not reported (as with rays that start inside).
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        hit = default;
        if (jitter is null || !(maxDistance > 0) || !(radius > 0) || !float.IsFinite(radius) || !IsFinite(origin) || !TryNormalize(direction, out var dir))
        {
            return false;
        }
        Begin(layerMask, queryTriggers);
        JVector position = origin;
        JVector sweep = dir;
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!jitter.DynamicTree.SweepCastSphere(radius, in position, in sweep, limit, sweepPre, sweepPost, out var proxy, out var pointA, out _, out var normal, out var lambda)
            || ColliderOf(proxy) is not { } collider)
        {
            return false;
        }
        // Jitter's sweep normal points into the surface; ours points out, as for rays.
        hit = new RaycastHit(collider, (Vector3)pointA + (dir * lambda), -SafeNormalize(normal), lambda);
        return true;
    }

    /// <summary>Whether any collider on <paramref name="layerMask"/> overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        OverlapSphereCore(position, radius, null, layerMask, queryTriggers) > 0;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        return OverlapSphereCore(position, radius, results, layerMask, queryTriggers);
    }

    /// <summary>
    /// Whether any collider on <paramref name="layerMask"/> overlaps the capsule whose cap centres
    /// are <paramref name="start"/> and <paramref name="end"/> (equal ends make a sphere).
    /// </summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        OverlapCapsuleCore(start, end, radius, null, layerMask, queryTriggers) > 0;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the capsule; returns their number.</summary>
    public int OverlapCapsule(Vector3 start, Vector3 end, float radius, List<Collider> results, int layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        return OverlapCapsuleCore(start, end, radius, results, layerMask, queryTriggers);
    }

    private int OverlapSphereCore(Vector3 position, float radius, List<Collider>? results, int layerMask, QueryTriggers triggers)
    {
        if (jitter is null || !(radius > 0) || !float.IsFinite(radius) || !IsFinite(position))
        {
            return 0;
        }
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        return Overlap(in sphere, JQuaternion.Identity, position, in box, results, layerMask, triggers);
    }

    private int OverlapCapsuleCore(Vector3 start, Vector3 end, float radius, List<Collider>? results, int layerMask, QueryTriggers triggers)
    {
        if (jitter is null || !(radius > 0) || !float.IsFinite(radius) || !IsFinite(start) || !IsFinite(end))
        {
            return 0;
        }
        var axis = end - start;
        var length = axis.Length();
        if (length < 1e-6f)
        {
            return OverlapSphereCore((start + end) * 0.5f, radius, results, layerMask, triggers);
        }
        var capsule = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
        var rotation = FromYTo(axis / length);
        var r = new Vector3(radius);
        var box = new JBoundingBox(Vector3.Min(start, end) - r, Vector3.Max(start, end) + r);
        return Overlap(in capsule, rotation, (start + end) * 0.5f, in box, results, layerMask, triggers);
    }

    private int Overlap<T>(in T shape, JQuaternion rotation, JVector position, in JBoundingBox box, List<Collider>? results, int layerMask, QueryTriggers triggers)
        where T : ISupportMappable
    {
        Begin(layerMask, triggers);
        var found = queryCandidates;
        found.Clear();
        var sink = new ProxySink(found);
        jitter!.DynamicTree.Query(ref sink, in box);
        var count = 0;
        for (var i = 0; i < found.Count; i++)
        {
            var proxy = found[i];
            if (!PassesQueryFilter(proxy) || ColliderOf(proxy) is not { } collider)
            {
                continue;
            }
            var other = collider.Shape!;
            var body = other.RigidBody;
            if (!NarrowPhase.Overlap(in shape, other, in rotation, body.Orientation, in position, body.Position))
            {
                continue;
            }
            count++;
            if (results is null)
            {
                break;
            }
            results.Add(collider);
        }
        found.Clear();
        return count;
    }

    private void Begin(int layerMask, QueryTriggers triggers)
    {
        queryMask = unchecked((uint)layerMask);
        queryTriggers = triggers;
    }

    private bool PassesQueryFilter(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        return c is not null
            && (queryMask & (1u << c.Owner.Layer)) != 0
            && !(c.IsTrigger && queryTriggers == QueryTriggers.Ignore);
    }

    // A ray from inside a shape reports it at distance 0 with no normal: not a hit for us.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => FromOutside(result.Normal);

    private static bool FromOutside(JVector normal) => normal.LengthSquared() > 0.25f;

    // A sweep that starts touching or inside reports distance 0: not a hit for us.
    private static bool AcceptSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > 0;

    private static JQuaternion FromYTo(Vector3 direction)
    {
        var cos = direction.Y;
        if (cos > 0.99999f)
        {
            return JQuaternion.Identity;
        }
        if (cos < -0.99999f)
        {
            return new JQuaternion(1, 0, 0, 0);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(cos));
    }

    private static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        var length = v.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            unit = default;
            return false;
        }
        unit = v / length;
        return true;
    }

    private static Vector3 SafeNormalize(Vector3 v) => TryNormalize(v, out var unit) ? unit : Vector3.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The ground under a point, for blob shadows: solid colliders only, on every layer.</summary>
    public bool TryFindGround(Vector3 from, float maxDistance, out float groundHeight)
    {
        if (Raycast(from, -Vector3.UnitY, maxDistance, AllLayers, out var hit, QueryTriggers.Ignore))
        {
            groundHeight = hit.Point.Y;
            return true;
        }
        groundHeight = 0;
        return false;
    }
}
