using System.Numerics;

namespace Blockdash.Engine.Animation;

/// <summary>
/// Position keys of one bone or marker, as offsets from its rest position (the local position is
/// rest + key). Interpolated linearly; holds before the first and after the last key.
/// </summary>
public sealed class PositionTrack
{
    private readonly float[] times;
    private readonly Vector3[] values;

    public PositionTrack(int bone, IReadOnlyList<float> times, IReadOnlyList<Vector3> values)
    {
        Bone = bone;
        this.times = KeyTimes.Validate(times, values.Count);
        this.values = new Vector3[values.Count];
        for (var i = 0; i < this.values.Length; i++)
        {
            var v = values[i];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                throw new ArgumentException($"Position key {i} of bone {bone} is not finite.", nameof(values));
            }
            this.values[i] = v;
        }
    }

    public int Bone { get; }

    public int KeyCount => times.Length;

    public float GetTime(int key) => times[key];

    public Vector3 GetValue(int key) => values[key];

    public float LastTime => times[^1];

    public Vector3 Sample(float time)
    {
        var i = KeyTimes.Segment(times, time, out var t);
        return t <= 0f ? values[i] : Vector3.Lerp(values[i], values[i + 1], t);
    }
}
