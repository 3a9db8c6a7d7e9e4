using Blockdash.Engine.Animation;

namespace Blockdash.Game.Content.Animation;

/// <summary>
/// Makes a clip of the humanoid rig from key poses at given times: every joint that any key poses
/// gets a track with a key at each pose time (at rest where a pose leaves it out).
/// </summary>
public sealed class PoseClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly List<(float Time, Pose Pose)> keys = [];
    private readonly List<AnimationEvent> events = [];

    public PoseClipBuilder(string name, float length)
    {
        this.name = name;
        this.length = length;
    }

    public PoseClipBuilder Key(float time, Pose pose)
    {
        keys.Add((time, pose));
        return this;
    }

    public PoseClipBuilder Event(float time, string eventName)
    {
        events.Add(new AnimationEvent(time, eventName));
        return this;
    }

    /// <summary>The same clip with every pose mirrored, under another name.</summary>
    public PoseClipBuilder Mirrored(string mirroredName)
    {
        var m = new PoseClipBuilder(mirroredName, length);
        foreach (var (t, p) in keys)
        {
            m.keys.Add((t, p.Mirrored()));
        }
        m.events.AddRange(events);
        return m;
    }

    public AnimationClip Build()
    {
        var sorted = keys.OrderBy(k => k.Time).ToList();
        var times = sorted.Select(k => k.Time).ToArray();
        var rotations = new List<RotationTrack>();
        var positions = new List<PositionTrack>();
        foreach (var bone in Enum.GetValues<HumanoidBone>())
        {
            if (sorted.Any(k => k.Pose.Angles.ContainsKey(bone)))
            {
                rotations.Add(new RotationTrack((int)bone, times, [.. sorted.Select(k => k.Pose.RotationOf(bone))]));
            }
            if (sorted.Any(k => k.Pose.Offsets.ContainsKey(bone)))
            {
                positions.Add(new PositionTrack((int)bone, times, [.. sorted.Select(k => k.Pose.OffsetOf(bone))]));
            }
        }
        return new AnimationClip(name, HumanoidRig.Rig, length, rotations, positions, events);
    }

}
