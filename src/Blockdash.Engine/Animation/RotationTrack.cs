using System.Numerics;

namespace Blockdash.Engine.Animation;

/// <summary>
/// Rotation keys of one bone, relative to the bone's rest rotation (the bone's local rotation is
/// rest × key). Between keys the rotation is slerped; before the first and after the last key it holds.
/// </summary>
public sealed class RotationTrack
{
    private readonly float[] times;
    private readonly Quaternion[] values;

    public RotationTrack(int bone, IReadOnlyList<float> times, IReadOnlyList<Quaternion> values)
    {
        Bone = bone;
        this.times = KeyTimes.Validate(times, values.Count);
        this.values = new Quaternion[values.Count];
        for (var i = 0; i < this.values.Length; i++)
        {
            var q = values[i];
            if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W) || q.LengthSquared() < 1e-12f)
            {
                throw new ArgumentException($"Rotation key {i} of bone {bone} is not a rotation.", nameof(values));
            }
            this.values[i] = Quaternion.Normalize(q);
        }
    }

    public int Bone { get; }

    public int KeyCount => times.Length;

    public float GetTime(int key) => times[key];

    public Quaternion GetValue(int key) => values[key];

    public float LastTime => times[^1];

    public Quaternion Sample(float time)
    {
        var i = KeyTimes.Segment(times, time, out var t);
        return t <= 0f ? values[i] : Quaternion.Slerp(values[i], values[i + 1], t);
    }
}
