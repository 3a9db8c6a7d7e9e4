/*
 * Dresses a HumanoidFigure for each entry of an ordered outfit table. An entry holds a name, a
 * flag and a delegate that works on the figure it is given; the constants for the robot and the
 * dinosaur are positions in that table. Costumes worn over the body recolour slots through Paint,
 * then add accessories or small parts on the bones. The robot and the dinosaur set their slots
 * directly, since Paint covers neither skin nor eyes, and then build a whole figure from parts.
 * Parts name a colour slot instead of a colour, and many sizes are fractions of the figure's
 * Proportions. The delegates keep no state between calls.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Presentation;
using static Blockdash.Game.Content.Figures.FigurePalette;

namespace Blockdash.Game.Content.Costumes;

/// <summary>
/// How each costume of the catalogue looks on a figure, by costume id. Most are worn over the
/// runner's body (colours and headwear); the robot and the dinosaur replace the whole figure.
/// </summary>
public static class CostumeLooks
{
    /// <summary>
    /// The index of the "Robot" entry in Outfits, counted from 0: Runner 0, Sprinter 1, up to
    /// Astronaut 6, then Robot 7 and Dino 8. Inserting or moving an entry before these two means
    /// changing both constants as well.
    /// </summary>
    public const int Robot = 7;
    public const int Dino = 8;

    /// <summary>The plain runner under every costume worn over the body.</summary>
    public static void SkinDefault(HumanoidFigure f)
    {
        // Slots that a costume's Paint call leaves out keep the colour they already have on the
        // figure, so this palette is what shows through wherever an outfit names no trim, hair,
        // accent or shoes.
        FigurePalettes.Player.ApplyTo(f);
        FigureAccessories.AddShortHair(f);
    }

    /// <summary>
    /// The position in this list is the costume id, so order matters and a new costume belongs at
    /// the end unless the ids are meant to shift. The flag is true just for the two entries whose
    /// delegates build a full body. Runner's delegate is empty: it is the plain body with nothing
    /// added.
    /// </summary>
    public static IReadOnlyList<CostumeOutfit> Outfits { get; } =
    [
        new("Runner", false, _ => { }),
        new("Sprinter", false, f =>
        {
            // No headwear colour is passed, so Paint gives that slot the red of the costume.
            Paint(f, costume: Rgb(0.92f, 0.16f, 0.18f), clothes: Rgb(0.14f, 0.14f, 0.18f), trim: Rgb(1f, 1f, 1f));
            FigureAccessories.AddHeadband(f);
        }),
        new("Skater", false, f =>
        {
            // The headwear colour repeats the costume's green, which Paint would also fall back
            // to. Because it is written out, a change to the costume colour alone leaves the cap
            // in the old green.
            Paint(f, costume: Rgb(0.16f, 0.74f, 0.34f), clothes: Rgb(0.3f, 0.36f, 0.5f), headwear: Rgb(0.16f, 0.74f, 0.34f), trim: Rgb(1f, 0.86f, 0.2f));
            FigureAccessories.AddCap(f, FigureColorSlot.Headwear, FigureColorSlot.Trim, backwards: true);
        }),
        new("Ninja", false, f =>
        {
            // The mask added below draws from the Costume slot, so it takes the near-black of the
            // first colour and follows any change to it.
            Paint(f, costume: Rgb(0.12f, 0.12f, 0.16f), clothes: Rgb(0.08f, 0.08f, 0.1f), trim: Rgb(0.9f, 0.12f, 0.14f), hair: Rgb(0.08f, 0.08f, 0.1f), shoes: Rgb(0.1f, 0.1f, 0.12f));
            FigureAccessories.AddHeadband(f);
            AddMask(f);
        }),
        new("Kirel", false, f =>
        {
            Paint(f, costume: Rgb(0.58f, 0.28f, 0.86f), clothes: Rgb(0.22f, 0.16f, 0.36f), trim: Rgb(1f, 0.8f, 0.2f), hair: Rgb(0.95f, 0.72f, 0.28f));
            FigureAccessories.AddPonytail(f);
            FigureAccessories.AddHeadband(f);
        }),
        new("Firefighter", false, f =>
        {
            Paint(f, costume: Rgb(0.86f, 0.2f, 0.12f), clothes: Rgb(0.2f, 0.2f, 0.24f), headwear: Rgb(1f, 0.82f, 0.1f), trim: Rgb(1f, 0.9f, 0.3f), shoes: Rgb(0.16f, 0.16f, 0.18f));
            // Both colour arguments are Headwear, so the cap is drawn from one slot; the Skater's
            // cap passes Trim as its second slot to get a contrast.
            FigureAccessories.AddCap(f, FigureColorSlot.Headwear, FigureColorSlot.Headwear, backwards: true);
            FigureAccessories.AddVest(f);
        }),
        new("Astronaut", false, f =>
        {
            // AddHelmet decides where these colours land: headwear on the helmet, accent on the
            // visor, clothes on the backpack and trim on the badge. Changing accent here therefore
            // recolours the visor.
            Paint(f, costume: Rgb(0.94f, 0.94f, 0.96f), clothes: Rgb(0.86f, 0.87f, 0.9f), headwear: Rgb(0.96f, 0.96f, 0.98f), accent: Rgb(0.16f, 0.3f, 0.62f), trim: Rgb(1f, 0.5f, 0.12f), shoes: Rgb(0.7f, 0.72f, 0.76f));
            AddHelmet(f);
        }),
        new("Robot", true, Robotic),
        new("Dino", true, Dinosaur),
    ];

    /// <summary>
    /// Sets the costume, clothes and headwear slots on each call, and the others just when a colour
    /// is given. A null trim, hair, accent or shoes means "leave the slot as it is", not "clear
    /// it".
    /// </summary>
    private static void Paint(
        HumanoidFigure f,
        Vector4 costume,
        Vector4 clothes,
        Vector4? trim = null,
        Vector4? hair = null,
        Vector4? headwear = null,
        Vector4? accent = null,
        Vector4? shoes = null)
    {
        f.SetColor(FigureColorSlot.Costume, costume);
        f.SetColor(FigureColorSlot.Clothes, clothes);
        // Headwear is the one optional colour with a fallback: without a value it matches the
        // costume instead of keeping the slot's earlier colour.
        f.SetColor(FigureColorSlot.Headwear, headwear ?? costume);
        if (trim is { } t)
        {
            f.SetColor(FigureColorSlot.Trim, t);
        }
        if (hair is { } h)
        {
            f.SetColor(FigureColorSlot.Hair, h);
        }
        if (accent is { } a)
        {
            f.SetColor(FigureColorSlot.Accent, a);
        }
        if (shoes is { } s)
        {
            f.SetColor(FigureColorSlot.Shoes, s);
        }
    }

    /// <summary>A cloth over the lower face, leaving the eyes free.</summary>
    private static void AddMask(HumanoidFigure f)
    {
        // Sizes are full extents and offsets are centres, in the bone's space with +z to the
        // front. The mask is half a head high and centred 0.2 d below the head's centre, so it
        // runs from 0.45 d below to 0.05 d above it. Its front reaches 0.49 d + 0.03 d = 0.52 d,
        // just outside a head of radius 0.5 d; without that margin the face would cover the cloth.
        var d = f.Proportions.HeadDiameter;
        var y = f.Proportions.HeadCentre;
        f.AddPart("mask", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 1.02f, d * 0.5f, d * 0.98f),
            new Vector3(0, y - (d * 0.2f), d * 0.03f), FigureColorSlot.Costume);
    }

    /// <summary>A round white helmet with a dark visor and a small backpack.</summary>
    private static void AddHelmet(HumanoidFigure f)
    {
        var p = f.Proportions;
        var d = p.HeadDiameter;
        var y = p.HeadCentre;
        // The helmet is 1.3 head diameters wide, which leaves 0.15 d on each side of the head. It
        // sits 0.04 d towards the back, so its front ends at 0.63 d - 0.04 d = 0.59 d.
        f.AddPart("helmet", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 1.3f, d * 1.26f, d * 1.26f), new Vector3(0, y + (d * 0.02f), -d * 0.04f), FigureColorSlot.Headwear);
        // The visor must stand out of the helmet to be seen: its front is at 0.42 d + 0.25 d =
        // 0.67 d, 0.08 d ahead of the helmet's. Enlarging the helmet means moving the visor
        // forward too.
        f.AddPart("visor", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 0.92f, d * 0.62f, d * 0.5f), new Vector3(0, y + (d * 0.04f), d * 0.42f), FigureColorSlot.Accent);
        // The box spans -1.05 to -0.45 torso depths in z. It therefore overlaps a torso whose back
        // is at -0.5 by 0.05 of the depth, and no gap opens between pack and back.
        f.AddPart("backpack", HumanoidBone.Chest, FigurePartShape.Box, new Vector3(p.TorsoWidth * 0.8f, p.TorsoLength * 0.5f, p.TorsoDepth * 0.6f),
            new Vector3(0, p.TorsoLength * 0.2f, -p.TorsoDepth * 0.75f), FigureColorSlot.Clothes);
        // A thin plate centred at 0.52 torso depths, a little ahead of a front face at 0.5, so the
        // two surfaces do not coincide. Negative x is the figure's left, the side on which eyeL is
        // placed.
        f.AddPart("badge", HumanoidBone.Chest, FigurePartShape.Box, new Vector3(p.TorsoWidth * 0.24f, p.TorsoLength * 0.14f, 0.004f),
            new Vector3(-p.TorsoWidth * 0.22f, p.TorsoLength * 0.32f, p.TorsoDepth * 0.52f), FigureColorSlot.Trim);
    }

    /// <summary>A boxy metal figure: block head with glowing eyes and an antenna, plated limbs.</summary>
    private static void Robotic(HumanoidFigure f)
    {
        // The slots used by the parts below are all set here; Headwear and Hair are left alone
        // because no part of the robot draws from them.
        f.SetColor(FigureColorSlot.Costume, Rgb(0.62f, 0.66f, 0.72f));
        f.SetColor(FigureColorSlot.Clothes, Rgb(0.36f, 0.4f, 0.46f));
        f.SetColor(FigureColorSlot.Skin, Rgb(0.78f, 0.8f, 0.84f));
        f.SetColor(FigureColorSlot.Eyes, Rgb(0.2f, 0.95f, 1f));
        f.SetColor(FigureColorSlot.Accent, Rgb(1f, 0.3f, 0.2f));
        f.SetColor(FigureColorSlot.Shoes, Rgb(0.24f, 0.26f, 0.3f));
        f.SetColor(FigureColorSlot.Trim, Rgb(1f, 0.78f, 0.16f));
        var p = f.Proportions;
        var t = p.TorsoLength;
        var d = p.HeadDiameter;
        var y = p.HeadCentre;
        f.AddPart("pelvis", HumanoidBone.Hips, FigurePartShape.Box, new Vector3(p.TorsoWidth * 0.92f, 0.04f, p.TorsoDepth), new Vector3(0, 0, 0), FigureColorSlot.Clothes);
        f.AddPart("belly", HumanoidBone.Spine, FigurePartShape.Cylinder, new Vector3(p.TorsoWidth * 0.6f, t * 0.4f, p.TorsoDepth * 0.8f), new Vector3(0, t * 0.12f, 0), FigureColorSlot.Clothes);
        // This box is 1.1 torso depths deep, so its front face lies at 0.55. The panel is centred
        // at 0.56 and the light at 0.6, each a step further out, so that neither is buried in the
        // layer behind it. Changing this depth means moving both.
        f.AddPart("chest", HumanoidBone.Chest, FigurePartShape.Box, new Vector3(p.TorsoWidth * 1.12f, t * 0.62f, p.TorsoDepth * 1.1f), new Vector3(0, t * 0.2f, 0), FigureColorSlot.Costume);
        f.AddPart("panel", HumanoidBone.Chest, FigurePartShape.Box, new Vector3(p.TorsoWidth * 0.5f, t * 0.24f, 0.006f), new Vector3(0, t * 0.24f, p.TorsoDepth * 0.56f), FigureColorSlot.Trim);
        f.AddPart("light", HumanoidBone.Chest, FigurePartShape.Sphere, new Vector3(0.014f, 0.014f, 0.01f), new Vector3(0, t * 0.24f, p.TorsoDepth * 0.6f), FigureColorSlot.Accent);
        f.AddPart("neck", HumanoidBone.Neck, FigurePartShape.Cylinder, new Vector3(0.03f, 0.02f, 0.03f), new Vector3(0, 0.004f, 0), FigureColorSlot.Clothes);
        f.AddPart("head", HumanoidBone.Head, FigurePartShape.Box, new Vector3(d * 0.96f, d * 0.82f, d * 0.86f), new Vector3(0, y, 0), FigureColorSlot.Skin);
        // The head box is 0.86 d deep, which puts its face at 0.43 d. The eyes are centred exactly
        // there, so half of their 0.006 thickness stands out of the face.
        f.AddPart("eyeL", HumanoidBone.Head, FigurePartShape.Box, new Vector3(d * 0.2f, d * 0.12f, 0.006f), new Vector3(-d * 0.2f, y + (d * 0.06f), d * 0.43f), FigureColorSlot.Eyes);
        f.AddPart("eyeR", HumanoidBone.Head, FigurePartShape.Box, new Vector3(d * 0.2f, d * 0.12f, 0.006f), new Vector3(d * 0.2f, y + (d * 0.06f), d * 0.43f), FigureColorSlot.Eyes);
        // The rod is 0.3 d long and centred 0.55 d above the head's centre, so it spans 0.40 d to
        // 0.70 d. The head's top is at 0.41 d, which roots the rod just inside it, and the tip at
        // 0.72 d caps the upper end.
        f.AddPart("antenna", HumanoidBone.Head, FigurePartShape.Cylinder, new Vector3(0.006f, d * 0.3f, 0.006f), new Vector3(0, y + (d * 0.55f), 0), FigureColorSlot.Clothes);
        f.AddPart("antennaTip", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(0.016f, 0.016f, 0.016f), new Vector3(0, y + (d * 0.72f), 0), FigureColorSlot.Accent);
        // One pass per side: the tuple carries the bones of that side, and its tag ends each part
        // name, giving "upperArmL" and "upperArmR". The limb parts are the same for both sides,
        // since they are centred on x = 0 of their own bone.
        foreach (var side in (ReadOnlySpan<(string Tag, HumanoidBone Upper, HumanoidBone Lower, HumanoidBone Hand, HumanoidBone Thigh, HumanoidBone Shin, HumanoidBone Foot)>)[
            ("L", HumanoidBone.UpperArmL, HumanoidBone.LowerArmL, HumanoidBone.HandL, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, HumanoidBone.FootL),
            ("R", HumanoidBone.UpperArmR, HumanoidBone.LowerArmR, HumanoidBone.HandR, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR, HumanoidBone.FootR)])
        {
            // A limb hangs down from its bone, so its centre is half a length below the joint. The
            // extra 0.01 makes the box run 0.005 past the joint at either end, which hides the
            // seam to the next part; the other limb parts do the same with their own margins.
            f.AddPart("upperArm" + side.Tag, side.Upper, FigurePartShape.Box, new Vector3(0.032f, p.UpperArmLength + 0.01f, 0.032f), new Vector3(0, -p.UpperArmLength * 0.5f, 0), FigureColorSlot.Costume);
            f.AddPart("forearm" + side.Tag, side.Lower, FigurePartShape.Cylinder, new Vector3(0.026f, p.ForearmLength + 0.008f, 0.026f), new Vector3(0, -p.ForearmLength * 0.5f, 0), FigureColorSlot.Clothes);
            f.AddPart("hand" + side.Tag, side.Hand, FigurePartShape.Box, new Vector3(0.03f, 0.026f, 0.026f), new Vector3(0, -0.012f, 0), FigureColorSlot.Costume);
            f.AddPart("thigh" + side.Tag, side.Thigh, FigurePartShape.Box, new Vector3(0.038f, p.ThighLength + 0.012f, 0.038f), new Vector3(0, -p.ThighLength * 0.5f, 0), FigureColorSlot.Costume);
            f.AddPart("shin" + side.Tag, side.Shin, FigurePartShape.Cylinder, new Vector3(0.032f, p.ShinLength + 0.01f, 0.032f), new Vector3(0, -p.ShinLength * 0.5f, 0), FigureColorSlot.Clothes);
            // The top of the foot is level with its bone and the sole lies one FootHeight below.
            // Along z it runs from 0.35 foot lengths behind the bone to 0.75 ahead, so the toes
            // point forward.
            f.AddPart("foot" + side.Tag, side.Foot, FigurePartShape.Box, new Vector3(0.04f, p.FootHeight, p.FootLength * 1.1f), new Vector3(0, -p.FootHeight * 0.5f, p.FootLength * 0.2f), FigureColorSlot.Shoes);
        }
    }

    /// <summary>A round green dinosaur suit: snout, belly, spikes down the back and a tail.</summary>
    private static void Dinosaur(HumanoidFigure f)
    {
        f.SetColor(FigureColorSlot.Costume, Rgb(0.3f, 0.72f, 0.28f));
        f.SetColor(FigureColorSlot.Clothes, Rgb(0.24f, 0.6f, 0.24f));
        f.SetColor(FigureColorSlot.Skin, Rgb(0.34f, 0.78f, 0.32f));
        f.SetColor(FigureColorSlot.Trim, Rgb(0.98f, 0.86f, 0.46f));
        f.SetColor(FigureColorSlot.Accent, Rgb(1f, 0.5f, 0.16f));
        f.SetColor(FigureColorSlot.Eyes, Rgb(0.1f, 0.08f, 0.1f));
        f.SetColor(FigureColorSlot.Shoes, Rgb(0.2f, 0.5f, 0.2f));
        var p = f.Proportions;
        var t = p.TorsoLength;
        var d = p.HeadDiameter;
        var y = p.HeadCentre;
        f.AddPart("pelvis", HumanoidBone.Hips, FigurePartShape.Sphere, new Vector3(p.TorsoWidth * 1.1f, 0.06f, p.TorsoDepth * 1.2f), new Vector3(0, 0.004f, 0), FigureColorSlot.Costume);
        f.AddPart("belly", HumanoidBone.Spine, FigurePartShape.Sphere, new Vector3(p.TorsoWidth * 1.12f, t * 0.7f, p.TorsoDepth * 1.3f), new Vector3(0, t * 0.14f, 0), FigureColorSlot.Costume);
        // The lighter tummy shows because its front reaches 0.42 + 0.3 = 0.72 torso depths, while
        // the belly around it ends at 0.65. A thicker belly would swallow it.
        f.AddPart("tummy", HumanoidBone.Spine, FigurePartShape.Sphere, new Vector3(p.TorsoWidth * 0.72f, t * 0.56f, p.TorsoDepth * 0.6f), new Vector3(0, t * 0.14f, p.TorsoDepth * 0.42f), FigureColorSlot.Trim);
        f.AddPart("chest", HumanoidBone.Chest, FigurePartShape.Sphere, new Vector3(p.TorsoWidth * 1.06f, t * 0.62f, p.TorsoDepth * 1.2f), new Vector3(0, t * 0.2f, 0), FigureColorSlot.Costume);
        f.AddPart("head", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 1.04f, d * 0.96f, d * 1.04f), new Vector3(0, y, 0), FigureColorSlot.Skin);
        // The snout's front is at 0.42 d + 0.3 d = 0.72 d, well beyond the head's 0.52 d. The
        // teeth below it reach 0.68 d + 0.05 d = 0.73 d, so their front edge stays visible under
        // the snout.
        f.AddPart("snout", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 0.7f, d * 0.5f, d * 0.6f), new Vector3(0, y - (d * 0.12f), d * 0.42f), FigureColorSlot.Skin);
        f.AddPart("teeth", HumanoidBone.Head, FigurePartShape.Box, new Vector3(d * 0.5f, d * 0.05f, d * 0.1f), new Vector3(0, y - (d * 0.24f), d * 0.68f), FigureColorSlot.Trim);
        f.AddPart("eyeL", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 0.16f, d * 0.2f, d * 0.1f), new Vector3(-d * 0.24f, y + (d * 0.16f), d * 0.42f), FigureColorSlot.Eyes);
        f.AddPart("eyeR", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 0.16f, d * 0.2f, d * 0.1f), new Vector3(d * 0.24f, y + (d * 0.16f), d * 0.42f), FigureColorSlot.Eyes);
        // Spike 0 sits on top of the head and follows the head bone. Spikes 1 to 3 follow the
        // chest and go down the back at 0.34, 0.18 and 0.02 torso lengths, so they move with the
        // torso when the head turns.
        for (var i = 0; i < 4; i++)
        {
            var bone = i == 0 ? HumanoidBone.Head : HumanoidBone.Chest;
            var at = i == 0 ? new Vector3(0, y + (d * 0.5f), -d * 0.1f) : new Vector3(0, t * (0.5f - (i * 0.16f)), -p.TorsoDepth * 0.62f);
            // The box is square seen from the side, 0.028 by 0.028, so a turn of 45 degrees about
            // x stands it on a corner and makes a point stick out of the back.
            f.AddPart("spike" + i, bone, FigurePartShape.Box, new Vector3(0.01f, 0.028f, 0.028f), at, FigureColorSlot.Accent,
                EulerAngles.ToQuaternion(new Vector3(45, 0, 0)));
        }
        f.AddPart("tail", HumanoidBone.Hips, FigurePartShape.Capsule, new Vector3(0.05f, 0.13f, 0.05f), new Vector3(0, -0.005f, -0.07f), FigureColorSlot.Costume,
            EulerAngles.ToQuaternion(new Vector3(-65, 0, 0)));
        // The tip hangs on the hips with its own fixed offset, not on the tail part. A change to
        // the tail's length, tilt or place has to be repeated here by hand.
        f.AddPart("tailTip", HumanoidBone.Hips, FigurePartShape.Sphere, new Vector3(0.028f, 0.028f, 0.028f), new Vector3(0, -0.03f, -0.13f), FigureColorSlot.Accent);
        foreach (var side in (ReadOnlySpan<(string Tag, HumanoidBone Upper, HumanoidBone Lower, HumanoidBone Hand, HumanoidBone Thigh, HumanoidBone Shin, HumanoidBone Foot)>)[
            ("L", HumanoidBone.UpperArmL, HumanoidBone.LowerArmL, HumanoidBone.HandL, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, HumanoidBone.FootL),
            ("R", HumanoidBone.UpperArmR, HumanoidBone.LowerArmR, HumanoidBone.HandR, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR, HumanoidBone.FootR)])
        {
            // Built like the robot's limbs, centred half a length below each joint, but with
            // capsules and wider margins: 0.014 extra length is 0.007 past each end. The round
            // ends keep elbows and knees closed when they bend.
            f.AddPart("upperArm" + side.Tag, side.Upper, FigurePartShape.Capsule, new Vector3(0.036f, p.UpperArmLength + 0.014f, 0.036f), new Vector3(0, -p.UpperArmLength * 0.5f, 0), FigureColorSlot.Costume);
            f.AddPart("forearm" + side.Tag, side.Lower, FigurePartShape.Capsule, new Vector3(0.032f, p.ForearmLength + 0.012f, 0.032f), new Vector3(0, -p.ForearmLength * 0.5f, 0), FigureColorSlot.Costume);
            f.AddPart("hand" + side.Tag, side.Hand, FigurePartShape.Sphere, new Vector3(0.034f, 0.03f, 0.034f), new Vector3(0, -0.012f, 0), FigureColorSlot.Skin);
            f.AddPart("thigh" + side.Tag, side.Thigh, FigurePartShape.Capsule, new Vector3(0.046f, p.ThighLength + 0.016f, 0.046f), new Vector3(0, -p.ThighLength * 0.5f, 0), FigureColorSlot.Costume);
            f.AddPart("shin" + side.Tag, side.Shin, FigurePartShape.Capsule, new Vector3(0.04f, p.ShinLength + 0.012f, 0.04f), new Vector3(0, -p.ShinLength * 0.5f, 0), FigureColorSlot.Clothes);
            f.AddPart("foot" + side.Tag, side.Foot, FigurePartShape.Sphere, new Vector3(0.046f, p.FootHeight * 1.4f, p.FootLength * 1.2f), new Vector3(0, -p.FootHeight * 0.4f, p.FootLength * 0.25f), FigureColorSlot.Shoes);
        }
    }
}
