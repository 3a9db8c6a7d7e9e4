/*
 * Lays out a humanoid's joint objects from a set of body lengths, then hangs boxes, capsules,
 * spheres and a cylinder on them. Build creates the joints in enum order, using RestPosition for
 * each offset, and passes the filled array to a new HumanoidFigure before AddBody adds parts
 * through it. RestPosition and AddBody read the same proportions, so lengths changed in one must
 * still fit the other. No state is kept here; what is built lives in the world's objects and in
 * the figure.
 */
using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Animation;

/// <summary>
/// Builds a humanoid figure: the figure's object with its joints, the move marker and the body's
/// primitives. The object's origin is at the soles; joints rest with identity rotations, arms
/// hanging, facing +Z. Game content adds colours, accessories and an animator.
/// </summary>
public static class HumanoidFigureBuilder
{
    /// <param name="parent">The runner the figure belongs to, if any.</param>
    /// <param name="localPosition">
    /// Where the soles sit relative to <paramref name="parent"/>; the move marker rests at the
    /// parent's origin, so a clip moves the runner only by what it adds to the marker.
    /// </param>
    /// <param name="forearmSlot">Bare forearms (skin) or long sleeves (costume).</param>
    public static HumanoidFigure Build(
        World world,
        string name,
        Transform? parent,
        Vector3 localPosition,
        HumanoidProportions? proportions = null,
        FigureColorSlot forearmSlot = FigureColorSlot.Skin)
    {
        var p = proportions ?? HumanoidProportions.Default;
        var model = world.CreateObject(name, parent);
        model.Transform.LocalPosition = localPosition;
        // One slot per bone, marker included: the loop below fills the first 20 and the marker
        // takes the last.
        var joints = new Transform[HumanoidRig.BoneCount];
        for (var b = 0; b < HumanoidRig.JointCount; b++)
        {
            var bone = (HumanoidBone)b;
            // Works only because the enum lists parents before children, so the parent's slot is
            // already filled. Root has no parent bone and goes under the model object.
            var under = HumanoidRig.ParentOf(bone) is { } up ? joints[(int)up] : model.Transform;
            var joint = world.CreateObject(bone.ToString(), under).Transform;
            joint.LocalPosition = RestPosition(bone, p);
            joints[b] = joint;
        }
        // The object's second child holds the marker, which rests where the parent's origin is.
        var markers = world.CreateObject("Markers", model.Transform).Transform;
        var marker = world.CreateObject(nameof(HumanoidBone.MoveMarker), markers).Transform;
        // Cancels the model's own offset: with the soles at (0, -0.15, 0) the marker sits at (0,
        // 0.15, 0), which adds up to the parent's origin.
        marker.LocalPosition = -localPosition;
        joints[(int)HumanoidBone.MoveMarker] = marker;

        // The figure keeps this very array and looks joints up by bone number, so every slot has
        // to be set by now.
        var figure = model.AddComponent(new HumanoidFigure(joints, p));
        AddBody(figure, p, forearmSlot);
        return figure;
    }

    /// <summary>Each joint's place in its parent's frame at rest.</summary>
    public static Vector3 RestPosition(HumanoidBone bone, HumanoidProportions p)
    {
        var t = p.TorsoLength;
        // Offsets add up along each chain. Spine to head, 0.18 + 0.30 + 0.385 + 0.135 = 1, so the
        // head joint is one torso length above the hips. Shoulder plus upper arm gives half of
        // ShoulderWidth. By default the legs run 0.122 - 0.008 - 0.046 - 0.046 = 0.022, which is
        // FootHeight, so the soles land at zero; changing one share or the 0.008 breaks such a
        // sum.
        return bone switch
        {
            HumanoidBone.Root => Vector3.Zero,
            HumanoidBone.Hips => new Vector3(0, p.HipHeight, 0),
            HumanoidBone.Spine => new Vector3(0, t * 0.18f, 0),
            HumanoidBone.Chest => new Vector3(0, t * 0.30f, 0),
            HumanoidBone.Neck => new Vector3(0, t * 0.385f, 0),
            HumanoidBone.Head => new Vector3(0, t * 0.135f, 0),
            HumanoidBone.ShoulderL => new Vector3(-p.TorsoWidth * 0.34f, t * 0.32f, 0),
            HumanoidBone.ShoulderR => new Vector3(p.TorsoWidth * 0.34f, t * 0.32f, 0),
            HumanoidBone.UpperArmL => new Vector3(-((p.ShoulderWidth * 0.5f) - (p.TorsoWidth * 0.34f)), 0, 0),
            HumanoidBone.UpperArmR => new Vector3((p.ShoulderWidth * 0.5f) - (p.TorsoWidth * 0.34f), 0, 0),
            HumanoidBone.LowerArmL or HumanoidBone.LowerArmR => new Vector3(0, -p.UpperArmLength, 0),
            HumanoidBone.HandL or HumanoidBone.HandR => new Vector3(0, -p.ForearmLength, 0),
            HumanoidBone.UpperLegL => new Vector3(-p.HipWidth * 0.5f, -0.008f * p.Bulk, 0),
            HumanoidBone.UpperLegR => new Vector3(p.HipWidth * 0.5f, -0.008f * p.Bulk, 0),
            HumanoidBone.LowerLegL or HumanoidBone.LowerLegR => new Vector3(0, -p.ThighLength, 0),
            HumanoidBone.FootL or HumanoidBone.FootR => new Vector3(0, -p.ShinLength, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The body's primitives for <paramref name="f"/>'s proportions (after <see cref="HumanoidFigure.ClearParts"/>, to dress it again).</summary>
    public static void AddBody(HumanoidFigure f, FigureColorSlot forearmSlot = FigureColorSlot.Skin)
    {
        // Only adds parts, so without clearing first the body is there twice. The forearm slot
        // isn't remembered by the figure: pass it again for long sleeves.
        ArgumentNullException.ThrowIfNull(f);
        AddBody(f, f.Proportions, forearmSlot);
    }

    private static void AddBody(HumanoidFigure f, HumanoidProportions p, FigureColorSlot forearmSlot)
    {
        // Bulk thickens the limbs, neck and hands but leaves bone lengths and the torso boxes
        // alone.
        var k = p.Bulk;
        var t = p.TorsoLength;
        var head = p.HeadDiameter;
        f.AddPart("pelvis", HumanoidBone.Hips, FigurePartShape.Box, new Vector3(p.TorsoWidth * 0.9f, 0.036f, p.TorsoDepth * 0.92f), new Vector3(0, 0.002f, 0), FigureColorSlot.Clothes);
        f.AddPart("belly", HumanoidBone.Spine, FigurePartShape.Box, new Vector3(p.TorsoWidth * 0.86f, t * 0.36f, p.TorsoDepth * 0.9f), new Vector3(0, t * 0.12f, 0), FigureColorSlot.Costume);
        // Reaches 0.08 of the torso length below the chest joint, where the belly's top edge ends,
        // so the two boxes overlap when the chest bends.
        f.AddPart("chest", HumanoidBone.Chest, FigurePartShape.Box, new Vector3(p.TorsoWidth, t * 0.56f, p.TorsoDepth), new Vector3(0, t * 0.2f, 0), FigureColorSlot.Costume);
        f.AddPart("neck", HumanoidBone.Neck, FigurePartShape.Cylinder, new Vector3(0.026f * k, 0.018f, 0.026f * k), new Vector3(0, 0.004f, 0), FigureColorSlot.Skin);
        var headCentre = p.HeadCentre;
        f.AddPart("head", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(head, head * 0.96f, head * 0.96f), new Vector3(0, headCentre, 0.002f), FigureColorSlot.Skin);
        // Sets the eyes partly into the head: by default its surface there is near z = 0.044, and
        // the eyes' fronts reach 0.048.
        var eyeZ = head * 0.45f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            f.AddPart(side < 0 ? "eyeL" : "eyeR", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(head * 0.14f, head * 0.17f, head * 0.1f),
                new Vector3(side * head * 0.2f, headCentre + (head * 0.04f), eyeZ), FigureColorSlot.Eyes);
        }
        foreach (var (upper, lower, hand, thigh, shin, foot, tag) in (ReadOnlySpan<(HumanoidBone, HumanoidBone, HumanoidBone, HumanoidBone, HumanoidBone, HumanoidBone, string)>)[
            (HumanoidBone.UpperArmL, HumanoidBone.LowerArmL, HumanoidBone.HandL, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, HumanoidBone.FootL, "L"),
            (HumanoidBone.UpperArmR, HumanoidBone.LowerArmR, HumanoidBone.HandR, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR, HumanoidBone.FootR, "R")])
        {
            // Centred halfway down the bone, so the extra 0.012 of length is shared equally
            // between the shoulder and elbow ends. The other limb capsules follow the same
            // pattern.
            f.AddPart("upperArm" + tag, upper, FigurePartShape.Capsule, new Vector3(0.03f * k, p.UpperArmLength + 0.012f, 0.03f * k), new Vector3(0, -p.UpperArmLength * 0.5f, 0), FigureColorSlot.Costume);
            f.AddPart("forearm" + tag, lower, FigurePartShape.Capsule, new Vector3(0.026f * k, p.ForearmLength + 0.01f, 0.026f * k), new Vector3(0, -p.ForearmLength * 0.5f, 0), forearmSlot);
            f.AddPart("hand" + tag, hand, FigurePartShape.Sphere, new Vector3(0.03f * k, 0.03f * k, 0.03f * k), new Vector3(0, -0.012f * k, 0), FigureColorSlot.Skin);
            f.AddPart("thigh" + tag, thigh, FigurePartShape.Capsule, new Vector3(0.036f * k, p.ThighLength + 0.014f, 0.036f * k), new Vector3(0, -p.ThighLength * 0.5f, 0), FigureColorSlot.Clothes);
            f.AddPart("shin" + tag, shin, FigurePartShape.Capsule, new Vector3(0.032f * k, p.ShinLength + 0.01f, 0.032f * k), new Vector3(0, -p.ShinLength * 0.5f, 0), FigureColorSlot.Clothes);
            // Hangs from the ankle down to the sole, with 0.7 of its length ahead of the joint and
            // 0.3 behind, as the figure faces +Z.
            f.AddPart("foot" + tag, foot, FigurePartShape.Box, new Vector3(0.034f * k, p.FootHeight, p.FootLength), new Vector3(0, -p.FootHeight * 0.5f, p.FootLength * 0.2f), FigureColorSlot.Shoes);
        }
    }
}
