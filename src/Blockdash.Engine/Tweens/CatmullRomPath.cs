using System.Numerics;

namespace Blockdash.Engine.Tweens;

/// <summary>
/// A uniform Catmull-Rom curve through waypoints in full 3D (the end points doubled, so the curve
/// starts at the first and stops at the last), sampled <see cref="Resolution"/> times per span so
/// that it can be travelled at constant speed. Rebuilding reuses its buffers.
/// </summary>
public sealed class CatmullRomPath
{
    /// <summary>Samples per span beyond this add nothing visible and only cost memory.</summary>
    public const int MaxResolution = 100;

    private Vector3[] points = [];
    private float[] lengths = [];
    private int count;
    private int samples;

    public int WaypointCount => count;

    /// <summary>Samples per span between two waypoints.</summary>
    public int Resolution { get; private set; }

    /// <summary>Length of the curve, measured over its samples.</summary>
    public float Length => samples > 0 ? lengths[samples - 1] : 0f;

    public Vector3 GetWaypoint(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The uniform Catmull-Rom segment between <paramref name="p1"/> (t = 0) and <paramref name="p2"/> (t = 1).</summary>
    public static Vector3 Interpolate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }

    /// <summary>Lays the curve through <paramref name="waypoints"/> (at least one) and measures it.</summary>
    public void Build(ReadOnlySpan<Vector3> waypoints, int resolution)
    {
        if (waypoints.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }
        Resolution = Math.Clamp(resolution, 1, MaxResolution);
        count = waypoints.Length;
        if (points.Length < count)
        {
            points = new Vector3[count];
        }
        waypoints.CopyTo(points);

        samples = ((count - 1) * Resolution) + 1;
        if (lengths.Length < samples)
        {
            lengths = new float[samples];
        }
        lengths[0] = 0f;
        var previous = points[0];
        for (var i = 1; i < samples; i++)
        {
            var p = AtSpanParameter((float)i / Resolution);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>
    /// The point at curve parameter <paramref name="u"/> (0..1, spread evenly over the spans, so
    /// waypoint k sits at k / (waypoints − 1)). The speed along the curve varies with the spacing.
    /// </summary>
    public Vector3 Evaluate(float u)
    {
        if (count <= 1)
        {
            return count == 1 ? points[0] : Vector3.Zero;
        }
        return AtSpanParameter(Math.Clamp(u, 0f, 1f) * (count - 1));
    }

    /// <summary>The point a <paramref name="fraction"/> (0..1) of the way along the curve by length: constant speed.</summary>
    public Vector3 PointAtFraction(float fraction)
    {
        if (count == 0)
        {
            return Vector3.Zero;
        }
        var total = Length;
        if (count == 1 || !(total > 0f) || !(fraction > 0f))
        {
            return points[0];
        }
        if (fraction >= 1f)
        {
            return points[count - 1];
        }
        var distance = fraction * total;
        // The last sample whose distance is not beyond the wanted one.
        int lo = 0, hi = samples - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (lengths[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        var segment = lengths[lo + 1] - lengths[lo];
        var within = segment > 0f ? (distance - lengths[lo]) / segment : 0f;
        return AtSpanParameter((lo + within) / Resolution);
    }

    /// <summary>Span index plus the parameter within it, e.g. 1.5 is halfway between waypoints 1 and 2.</summary>
    private Vector3 AtSpanParameter(float s)
    {
        var spans = count - 1;
        var span = Math.Min((int)s, spans - 1);
        var t = s - span;
        return Interpolate(Point(span - 1), Point(span), Point(span + 1), Point(span + 2), t);
    }

    private Vector3 Point(int index) => points[Math.Clamp(index, 0, count - 1)];
}
