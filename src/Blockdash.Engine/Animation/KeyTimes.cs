namespace Blockdash.Engine.Animation;

/// <summary>Key time checks and the segment search shared by the track kinds.</summary>
internal static class KeyTimes
{
    public static float[] Validate(IReadOnlyList<float> times, int valueCount)
    {
        ArgumentNullException.ThrowIfNull(times);
        if (times.Count == 0 || times.Count != valueCount)
        {
            throw new ArgumentException($"A track needs one value per key time and at least one key (got {times.Count} times, {valueCount} values).", nameof(times));
        }
        var result = new float[times.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var t = times[i];
            if (!float.IsFinite(t) || t < 0 || (i > 0 && t <= result[i - 1]))
            {
                throw new ArgumentException($"Key times must be finite, ≥ 0 and strictly increasing (key {i} is {t}).", nameof(times));
            }
            result[i] = t;
        }
        return result;
    }

    /// <summary>
    /// The key that starts the segment holding <paramref name="time"/>, and how far into that segment
    /// it lies (0..1); 0 before the first key and at or after the last.
    /// </summary>
    public static int Segment(float[] times, float time, out float fraction)
    {
        var last = times.Length - 1;
        if (time <= times[0] || last == 0)
        {
            fraction = 0f;
            return 0;
        }
        if (time >= times[last])
        {
            fraction = 0f;
            return last;
        }
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }
}
