using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Animation;

// Binding the rig's bones, sampling the current state and blending into it.
public sealed partial class Animator
{
    private bool bound;
    private AnimationRig? boundRig;
    private Transform?[] bones = [];
    private int[] boneVersions = [];
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];
    private Quaternion[] stateRotations = [];
    private Vector3[] stateOffsets = [];
    private Quaternion[] mixRotations = [];
    private Vector3[] mixOffsets = [];
    private Quaternion[] fromRotations = [];
    private Vector3[] fromOffsets = [];
    private Quaternion[] outRotations = [];
    private Vector3[] outOffsets = [];
    private bool hasAppliedPose;
    private bool blending;
    private double blendElapsed;
    private double blendDuration;

    /// <summary>The transform animated as the rig's bone <paramref name="index"/>, if one was found.</summary>
    public Transform? GetBone(int index)
    {
        EnsureBound();
        return (uint)index < (uint)bones.Length ? bones[index] : null;
    }

    /// <summary>
    /// Finds the rig's bones again under this object and takes their present local poses as the rest
    /// pose. Builders call it after changing the hierarchy; it happens by itself on first use.
    /// </summary>
    public void Rebind()
    {
        bound = false;
        EnsureBound();
    }

    private void EnsureBound()
    {
        if (controller is null || (bound && boundRig == controller.Rig))
        {
            return;
        }
        var rig = controller.Rig;
        var n = rig.BoneCount;
        PreparePoseArrays(n);
        for (var b = 0; b < n; b++)
        {
            var name = rig.GetBoneName(b);
            var t = FindDescendant(Transform, name);
            bones[b] = t;
            if (t is null)
            {
                if (FirstReport(ReportKind.MissingBone, name))
                {
                    LogMisuse($"no bone '{name}' of rig '{rig.Name}' under it; that bone stays still");
                }
                restRotations[b] = Quaternion.Identity;
            }
            else
            {
                restPositions[b] = t.LocalPosition;
                restRotations[b] = t.LocalRotation;
            }
            outRotations[b] = Quaternion.Identity;
        }
        bound = true;
        boundRig = rig;
        hasAppliedPose = false;
    }

    /// <summary>
    /// Makes the per-bone arrays for a rig of <paramref name="n"/> bones, cleared as new. Done when
    /// the controller is set (while the scene is built), so the first binding in play, such as a
    /// coin's on first sight, takes no memory.
    /// </summary>
    private void PreparePoseArrays(int n)
    {
        if (bones.Length != n)
        {
            bones = new Transform?[n];
            restPositions = new Vector3[n];
            restRotations = new Quaternion[n];
            stateRotations = new Quaternion[n];
            stateOffsets = new Vector3[n];
            mixRotations = new Quaternion[n];
            mixOffsets = new Vector3[n];
            fromRotations = new Quaternion[n];
            fromOffsets = new Vector3[n];
            outRotations = new Quaternion[n];
            outOffsets = new Vector3[n];
            boneVersions = new int[n];
            return;
        }
        Array.Clear(bones);
        Array.Clear(restPositions);
        Array.Clear(restRotations);
        Array.Clear(stateRotations);
        Array.Clear(stateOffsets);
        Array.Clear(mixRotations);
        Array.Clear(mixOffsets);
        Array.Clear(fromRotations);
        Array.Clear(fromOffsets);
        Array.Clear(outRotations);
        Array.Clear(outOffsets);
        Array.Clear(boneVersions);
    }

    private static Transform? FindDescendant(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (string.Equals(child.Owner.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            var found = FindDescendant(root.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void StartBlend(float seconds)
    {
        if (seconds <= 0 || !hasAppliedPose)
        {
            blending = false;
            return;
        }
        // Blend from the pose last shown, so an interrupted blend never jumps.
        Array.Copy(outRotations, fromRotations, outRotations.Length);
        Array.Copy(outOffsets, fromOffsets, outOffsets.Length);
        blending = true;
        blendElapsed = -advanceConsumed;
        blendDuration = seconds;
    }

    private void AdvanceBlend(double scaled)
    {
        if (!blending)
        {
            return;
        }
        blendElapsed += scaled;
        if (blendElapsed >= blendDuration)
        {
            blending = false;
        }
    }

    /// <summary>Where in its clip a state stands: wrapped for a loop, held at the end otherwise.</summary>
    private static float ClipTime(AnimatorState s, double stateTime, float length)
    {
        if (s.Loop)
        {
            var t = stateTime % length;
            return (float)(t < 0 ? t + length : t);
        }
        return (float)Math.Min(stateTime, length);
    }

    private void ApplyPose()
    {
        var s = current!;
        var n = bones.Length;
        if (s.Clip is { } clip)
        {
            clip.Sample(ClipTime(s, stateTime, clip.Length), stateRotations, stateOffsets);
        }
        else
        {
            Array.Fill(stateRotations, Quaternion.Identity);
            Array.Clear(stateOffsets);
        }
        if (s.BlendClip is { } mix && s.BlendParameter is { } weightParameter)
        {
            var w = (float)Math.Clamp(values[weightParameter.Index], 0.0, 1.0);
            if (w > 0)
            {
                // Both clips run at the state's normalised time, so their strides stay in step.
                var normalized = stateTime / s.Length;
                var mixTime = (float)((s.Loop ? normalized - Math.Floor(normalized) : Math.Min(normalized, 1.0)) * mix.Length);
                mix.Sample(mixTime, mixRotations, mixOffsets);
                for (var b = 0; b < n; b++)
                {
                    stateRotations[b] = Quaternion.Slerp(stateRotations[b], mixRotations[b], w);
                    stateOffsets[b] = Vector3.Lerp(stateOffsets[b], mixOffsets[b], w);
                }
            }
        }
        if (blending)
        {
            var w = (float)Math.Clamp(blendElapsed / blendDuration, 0.0, 1.0);
            w = w * w * (3f - (2f * w));
            for (var b = 0; b < n; b++)
            {
                outRotations[b] = Quaternion.Slerp(fromRotations[b], stateRotations[b], w);
                outOffsets[b] = Vector3.Lerp(fromOffsets[b], stateOffsets[b], w);
            }
        }
        else
        {
            Array.Copy(stateRotations, outRotations, n);
            Array.Copy(stateOffsets, outOffsets, n);
        }
        // The whole pose is written first and the versions moved after, each bone once (a bone
        // moved with a bone above it is not moved again), instead of every bone moving all the
        // bones below it twice.
        for (var b = 0; b < n; b++)
        {
            var bone = bones[b];
            if (bone is not null)
            {
                boneVersions[b] = bone.Version;
                bone.SetLocalPoseUntouched(restPositions[b] + outOffsets[b], Compose(restRotations[b], outRotations[b]));
            }
        }
        for (var b = 0; b < n; b++)
        {
            var bone = bones[b];
            if (bone is not null && bone.Version == boneVersions[b])
            {
                bone.Touch();
            }
        }
        hasAppliedPose = true;
    }

    /// <summary>Puts the markers a clip moves where the clip has them at <paramref name="time"/>, for an event's receivers.</summary>
    private void PlaceMarkers(AnimationClip clip, float time)
    {
        var tracks = clip.PositionTracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var bone = bones[track.Bone];
            if (bone is not null)
            {
                bone.LocalPosition = restPositions[track.Bone] + track.Sample(time);
            }
        }
    }
}
