using System.Numerics;

namespace Blockdash.Engine.Animation;

/// <summary>
/// Keyframed motion of a rig: rotation tracks for joints, position tracks for the root and for
/// marker children, and events placed at moments of the clip. Immutable, so one clip serves every
/// animator that plays it. Whether it loops is the state's choice, not the clip's.
/// </summary>
public sealed class AnimationClip
{
    private readonly RotationTrack[] rotationTracks;
    private readonly PositionTrack[] positionTracks;
    private readonly AnimationEvent[] events;
    private readonly RotationTrack?[] rotationByBone;
    private readonly PositionTrack?[] positionByBone;

    public AnimationClip(
        string name,
        AnimationRig rig,
        float length,
        IEnumerable<RotationTrack>? rotations = null,
        IEnumerable<PositionTrack>? positions = null,
        IEnumerable<AnimationEvent>? events = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rig);
        if (!float.IsFinite(length) || length < MinimumLength)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a finite length of at least {MinimumLength} s.");
        }
        Name = name;
        Rig = rig;
        Length = length;
        rotationTracks = [.. rotations ?? []];
        positionTracks = [.. positions ?? []];
        rotationByBone = new RotationTrack?[rig.BoneCount];
        positionByBone = new PositionTrack?[rig.BoneCount];
        foreach (var track in rotationTracks)
        {
            CheckTrack(track.Bone, track.LastTime, rotationByBone[CheckBone(track.Bone)] is not null, "rotation");
            rotationByBone[track.Bone] = track;
        }
        foreach (var track in positionTracks)
        {
            CheckTrack(track.Bone, track.LastTime, positionByBone[CheckBone(track.Bone)] is not null, "position");
            positionByBone[track.Bone] = track;
        }
        // Stable by time, so events placed at one moment fire in the order they were given.
        this.events = [.. (events ?? []).Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e)];
        foreach (var e in this.events)
        {
            if (e.Name is null)
            {
                throw new ArgumentException($"Clip '{name}' has an event without a name.", nameof(events));
            }
            if (e.Time > length)
            {
                throw new ArgumentException($"Event '{e.Name}' at {e.Time} s lies beyond the end of clip '{name}' ({length} s).", nameof(events));
            }
        }
    }

    /// <summary>Shorter clips would make a looping state spin through thousands of passes a frame.</summary>
    public const float MinimumLength = 1f / 240f;

    public string Name { get; }

    public AnimationRig Rig { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public IReadOnlyList<RotationTrack> RotationTracks => rotationTracks;

    public IReadOnlyList<PositionTrack> PositionTracks => positionTracks;

    /// <summary>The clip's events, ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal ReadOnlySpan<AnimationEvent> EventSpan => events;

    public bool AnimatesRotation(int bone) => rotationByBone[bone] is not null;

    public bool AnimatesPosition(int bone) => positionByBone[bone] is not null;

    /// <summary>The bone's rotation relative to rest at <paramref name="time"/> (identity when untracked).</summary>
    public Quaternion SampleRotation(int bone, float time) => rotationByBone[bone]?.Sample(time) ?? Quaternion.Identity;

    /// <summary>The bone's offset from rest at <paramref name="time"/> (zero when untracked).</summary>
    public Vector3 SamplePosition(int bone, float time) => positionByBone[bone]?.Sample(time) ?? Vector3.Zero;

    /// <summary>Writes the whole pose at <paramref name="time"/>; untracked bones get the rest pose.</summary>
    internal void Sample(float time, Span<Quaternion> rotations, Span<Vector3> offsets)
    {
        for (var b = 0; b < rotationByBone.Length; b++)
        {
            rotations[b] = rotationByBone[b]?.Sample(time) ?? Quaternion.Identity;
            offsets[b] = positionByBone[b]?.Sample(time) ?? Vector3.Zero;
        }
    }

    private int CheckBone(int bone)
    {
        if ((uint)bone >= (uint)Rig.BoneCount)
        {
            throw new ArgumentException($"Clip '{Name}' animates bone {bone}, but rig '{Rig.Name}' has {Rig.BoneCount} bones.");
        }
        return bone;
    }

    private void CheckTrack(int bone, float lastTime, bool duplicate, string kind)
    {
        if (duplicate)
        {
            throw new ArgumentException($"Clip '{Name}' has two {kind} tracks for bone '{Rig.GetBoneName(bone)}'.");
        }
        if (lastTime > Length + 1e-5f)
        {
            throw new ArgumentException($"Clip '{Name}' has a {kind} key for '{Rig.GetBoneName(bone)}' at {lastTime} s, beyond its length {Length} s.");
        }
    }

    public override string ToString() => Name;
}
