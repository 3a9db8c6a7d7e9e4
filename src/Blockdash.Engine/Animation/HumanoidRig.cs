namespace Blockdash.Engine.Animation;

/// <summary>The humanoid rig that the figures are built on and the runners' clips animate.</summary>
public static class HumanoidRig
{
    /// <summary>Bones named as <see cref="HumanoidBone"/>, in its order.</summary>
    public static AnimationRig Rig { get; } = new("Humanoid", Enum.GetNames<HumanoidBone>());

    public static int BoneCount => Rig.BoneCount;

    /// <summary>Parent bone index of each joint, −1 for the root; filled from <see cref="ParentOf"/>.</summary>
    internal static ReadOnlySpan<int> ParentIndices => ParentTable;

    private static readonly int[] ParentTable = [.. Enum.GetValues<HumanoidBone>().Select(b => b == HumanoidBone.MoveMarker ? -1 : ParentOf(b) is { } p ? (int)p : -1)];

    /// <summary>Joints without the move marker.</summary>
    public const int JointCount = (int)HumanoidBone.MoveMarker;

    /// <summary>The bone each joint hangs from; none for the root and the marker, which hang from the figure's own object.</summary>
    public static HumanoidBone? ParentOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Root or HumanoidBone.MoveMarker => null,
        HumanoidBone.Hips => HumanoidBone.Root,
        HumanoidBone.Spine => HumanoidBone.Hips,
        HumanoidBone.Chest => HumanoidBone.Spine,
        HumanoidBone.Neck => HumanoidBone.Chest,
        HumanoidBone.Head => HumanoidBone.Neck,
        HumanoidBone.ShoulderL or HumanoidBone.ShoulderR => HumanoidBone.Chest,
        HumanoidBone.UpperArmL => HumanoidBone.ShoulderL,
        HumanoidBone.LowerArmL => HumanoidBone.UpperArmL,
        HumanoidBone.HandL => HumanoidBone.LowerArmL,
        HumanoidBone.UpperArmR => HumanoidBone.ShoulderR,
        HumanoidBone.LowerArmR => HumanoidBone.UpperArmR,
        HumanoidBone.HandR => HumanoidBone.LowerArmR,
        HumanoidBone.UpperLegL or HumanoidBone.UpperLegR => HumanoidBone.Hips,
        HumanoidBone.LowerLegL => HumanoidBone.UpperLegL,
        HumanoidBone.FootL => HumanoidBone.LowerLegL,
        HumanoidBone.LowerLegR => HumanoidBone.UpperLegR,
        HumanoidBone.FootR => HumanoidBone.LowerLegR,
        _ => throw new ArgumentOutOfRangeException(nameof(bone), bone, null),
    };

    /// <summary>The mirror image across the figure's middle: left for right and back.</summary>
    public static HumanoidBone Mirror(HumanoidBone bone) => bone switch
    {
        HumanoidBone.ShoulderL => HumanoidBone.ShoulderR,
        HumanoidBone.UpperArmL => HumanoidBone.UpperArmR,
        HumanoidBone.LowerArmL => HumanoidBone.LowerArmR,
        HumanoidBone.HandL => HumanoidBone.HandR,
        HumanoidBone.UpperLegL => HumanoidBone.UpperLegR,
        HumanoidBone.LowerLegL => HumanoidBone.LowerLegR,
        HumanoidBone.FootL => HumanoidBone.FootR,
        HumanoidBone.ShoulderR => HumanoidBone.ShoulderL,
        HumanoidBone.UpperArmR => HumanoidBone.UpperArmL,
        HumanoidBone.LowerArmR => HumanoidBone.LowerArmL,
        HumanoidBone.HandR => HumanoidBone.HandL,
        HumanoidBone.UpperLegR => HumanoidBone.UpperLegL,
        HumanoidBone.LowerLegR => HumanoidBone.LowerLegL,
        HumanoidBone.FootR => HumanoidBone.FootL,
        _ => bone,
    };
}
