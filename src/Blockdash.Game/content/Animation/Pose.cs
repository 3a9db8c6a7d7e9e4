using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Content.Animation;

/// <summary>
/// A key pose of the humanoid rig as an animator writes it: joint rotations in degrees relative to
/// rest (pitch about X, yaw about Y, roll about Z) and offsets of the root and the move marker.
/// A joint a pose does not name stands at rest in it.
/// Reading the angles on the rig (rest: standing, arms hanging, facing +Z):
/// a positive pitch leans an upward bone (spine, chest, head) forward and swings a downward one
/// (arm, leg) back, so thighs and arms go forward with negative pitch, a knee bends with positive
/// pitch of the shin and an elbow with negative pitch of the forearm; a positive roll swings a
/// hanging limb toward +X, so arms go out with roll −(left) and +(right).
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<HumanoidBone, Vector3> angles = [];
    private readonly Dictionary<HumanoidBone, Vector3> offsets = [];

    public IReadOnlyDictionary<HumanoidBone, Vector3> Angles => angles;

    public IReadOnlyDictionary<HumanoidBone, Vector3> Offsets => offsets;

    public Pose Rot(HumanoidBone bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        angles[bone] = new Vector3(pitch, yaw, roll);
        return this;
    }

    /// <summary>The same angles for a left joint and its mirror on the right.</summary>
    public Pose Both(HumanoidBone leftBone, float pitch, float yaw = 0f, float roll = 0f)
    {
        Rot(leftBone, pitch, yaw, roll);
        return Rot(HumanoidRig.Mirror(leftBone), pitch, -yaw, -roll);
    }

    public Pose Move(HumanoidBone bone, float x, float y, float z)
    {
        offsets[bone] = new Vector3(x, y, z);
        return this;
    }

    public Pose Copy()
    {
        var p = new Pose();
        foreach (var (b, a) in angles)
        {
            p.angles[b] = a;
        }
        foreach (var (b, o) in offsets)
        {
            p.offsets[b] = o;
        }
        return p;
    }

    /// <summary>An in-between of two poses, angle by angle and offset by offset.</summary>
    public static Pose Between(Pose a, Pose b, float t)
    {
        var p = new Pose();
        foreach (var bone in a.angles.Keys.Union(b.angles.Keys))
        {
            p.angles[bone] = Vector3.Lerp(a.angles.GetValueOrDefault(bone), b.angles.GetValueOrDefault(bone), t);
        }
        foreach (var bone in a.offsets.Keys.Union(b.offsets.Keys))
        {
            p.offsets[bone] = Vector3.Lerp(a.offsets.GetValueOrDefault(bone), b.offsets.GetValueOrDefault(bone), t);
        }
        return p;
    }

    /// <summary>The pose seen in a mirror: left and right swapped, yaw, roll and sideways offsets turned round.</summary>
    public Pose Mirrored()
    {
        var p = new Pose();
        foreach (var (b, a) in angles)
        {
            p.angles[HumanoidRig.Mirror(b)] = new Vector3(a.X, -a.Y, -a.Z);
        }
        foreach (var (b, o) in offsets)
        {
            p.offsets[HumanoidRig.Mirror(b)] = new Vector3(-o.X, o.Y, o.Z);
        }
        return p;
    }

    public Quaternion RotationOf(HumanoidBone bone) =>
        angles.TryGetValue(bone, out var a) ? EulerAngles.ToQuaternion(a) : Quaternion.Identity;

    public Vector3 OffsetOf(HumanoidBone bone) => offsets.GetValueOrDefault(bone);
}
