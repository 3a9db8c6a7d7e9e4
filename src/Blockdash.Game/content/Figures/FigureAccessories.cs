using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Content.Figures;

/// <summary>Hair, headwear and uniform details, placed on a figure's head and chest by its proportions.</summary>
public static class FigureAccessories
{
    /// <summary>A cap of hair over the crown and the back of the head, leaving the face free.</summary>
    public static void AddShortHair(HumanoidFigure f)
    {
        var d = f.Proportions.HeadDiameter;
        f.AddPart("hair", HumanoidBone.Head, FigurePartShape.Sphere, new Vector3(d * 1.05f, d * 0.7f, d * 1.0f),
            new Vector3(0, HeadCentre(f) + (d * 0.19f), -d * 0.12f), FigureColorSlot.Hair);
    }

    public static void AddPonytail(HumanoidFigure f)
    {
        var d = f.Proportions.HeadDiameter;
        f.AddPart("ponytail", HumanoidBone.Head, FigurePartShape.Capsule, new Vector3(d * 0.26f, d * 0.6f, d * 0.26f),
            new Vector3(0, HeadCentre(f) - (d * 0.05f), -d * 0.55f), FigureColorSlot.Hair, EulerAngles.ToQuaternion(new Vector3(-25, 0, 0)));
    }

    public static void AddHeadband(HumanoidFigure f)
    {
        var d = f.Proportions.HeadDiameter;
        f.AddPart("headband", HumanoidBone.Head, FigurePartShape.Cylinder, new Vector3(d * 1.05f, d * 0.14f, d * 1.02f),
            new Vector3(0, HeadCentre(f) + (d * 0.16f), 0), FigureColorSlot.Trim);
    }

    /// <summary>A peaked cap: the crown in <paramref name="crown"/>, the peak in <paramref name="peak"/>, worn forwards or backwards.</summary>
    public static void AddCap(HumanoidFigure f, FigureColorSlot crown, FigureColorSlot peak, bool backwards)
    {
        var d = f.Proportions.HeadDiameter;
        var y = HeadCentre(f);
        f.AddPart("capCrown", HumanoidBone.Head, FigurePartShape.Cylinder, new Vector3(d * 1.1f, d * 0.42f, d * 1.08f),
            new Vector3(0, y + (d * 0.33f), -d * 0.04f), crown);
        var z = backwards ? -d * 0.52f : d * 0.5f;
        f.AddPart("capPeak", HumanoidBone.Head, FigurePartShape.Box, new Vector3(d * 0.74f, d * 0.07f, d * 0.42f),
            new Vector3(0, y + (d * 0.22f), z), peak, EulerAngles.ToQuaternion(new Vector3(backwards ? 8 : -8, 0, 0)));
    }

    /// <summary>The police light on the left shoulder.</summary>
    public static void AddShoulderLight(HumanoidFigure f)
    {
        var k = f.Proportions.Bulk;
        f.AddPart("shoulderLightBase", HumanoidBone.ShoulderL, FigurePartShape.Box, new Vector3(0.02f * k, 0.008f, 0.018f * k),
            new Vector3(-0.01f, 0.012f, 0), FigureColorSlot.Clothes);
        f.AddPart("shoulderLight", HumanoidBone.ShoulderL, FigurePartShape.Sphere, new Vector3(0.017f * k, 0.017f * k, 0.017f * k),
            new Vector3(-0.01f, 0.022f, 0), FigureColorSlot.Accent);
    }

    /// <summary>A bright vest over the chest and belly.</summary>
    public static void AddVest(HumanoidFigure f)
    {
        var p = f.Proportions;
        f.AddPart("vest", HumanoidBone.Chest, FigurePartShape.Box, new Vector3(p.TorsoWidth * 1.06f, p.TorsoLength * 0.5f, p.TorsoDepth * 1.1f),
            new Vector3(0, p.TorsoLength * 0.18f, 0), FigureColorSlot.Trim);
    }

    private static float HeadCentre(HumanoidFigure f) => f.Proportions.HeadCentre;
}
