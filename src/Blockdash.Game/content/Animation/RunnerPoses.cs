using B = Blockdash.Engine.Animation.HumanoidBone;

namespace Blockdash.Game.Content.Animation;

/// <summary>The key poses shared by several clips: standing, the running stride, crouches and landings.</summary>
public static class RunnerPoses
{
    public static Pose Stand() => new Pose()
        .Both(B.UpperArmL, 0, 0, -7)
        .Both(B.LowerArmL, -12)
        .Both(B.UpperLegL, 0, 0, -2);

    /// <summary>Left foot striking in front, right leg pushing behind, arms opposite.</summary>
    public static Pose RunContact() => new Pose()
        .Move(B.Root, 0, -0.006f, 0)
        .Rot(B.Spine, 12).Rot(B.Chest, 4, -6).Rot(B.Head, -10, 4)
        .Rot(B.UpperLegL, -38).Rot(B.LowerLegL, 18).Rot(B.FootL, -12)
        .Rot(B.UpperLegR, 28).Rot(B.LowerLegR, 55).Rot(B.FootR, 25)
        .Rot(B.UpperArmR, -45, 0, 6).Rot(B.LowerArmR, -75)
        .Rot(B.UpperArmL, 40, 0, -8).Rot(B.LowerArmL, -45);

    /// <summary>Flight between strides: left leg trailing, right knee driving up.</summary>
    public static Pose RunFlight() => new Pose()
        .Move(B.Root, 0, 0.01f, 0)
        .Rot(B.Spine, 12).Rot(B.Chest, 4, -2).Rot(B.Head, -10, 1)
        .Rot(B.UpperLegL, 32).Rot(B.LowerLegL, 40).Rot(B.FootL, 20)
        .Rot(B.UpperLegR, -62).Rot(B.LowerLegR, 85).Rot(B.FootR, 0)
        .Rot(B.UpperArmR, -10, 0, 6).Rot(B.LowerArmR, -85)
        .Rot(B.UpperArmL, 8, 0, -8).Rot(B.LowerArmL, -65);

    /// <summary>Booster sprint: deeper lean, higher knees, harder arms.</summary>
    public static Pose SprintContact() => RunContact()
        .Move(B.Root, 0, -0.01f, 0)
        .Rot(B.Spine, 24).Rot(B.Chest, 8, -8).Rot(B.Head, -22, 4)
        .Rot(B.UpperLegL, -55).Rot(B.LowerLegL, 25)
        .Rot(B.UpperLegR, 35).Rot(B.LowerLegR, 75)
        .Rot(B.UpperArmR, -70, 0, 6).Rot(B.LowerArmR, -80)
        .Rot(B.UpperArmL, 60, 0, -8).Rot(B.LowerArmL, -35);

    public static Pose SprintFlight() => RunFlight()
        .Move(B.Root, 0, 0.016f, 0)
        .Rot(B.Spine, 24).Rot(B.Chest, 8, -2).Rot(B.Head, -22, 1)
        .Rot(B.UpperLegL, 45).Rot(B.LowerLegL, 60)
        .Rot(B.UpperLegR, -85).Rot(B.LowerLegR, 100)
        .Rot(B.UpperArmR, -20, 0, 6).Rot(B.LowerArmR, -90)
        .Rot(B.UpperArmL, 15, 0, -8).Rot(B.LowerArmL, -70);

    /// <summary>Knees bent and arms swung back, about to spring.</summary>
    public static Pose Crouch(float depth = 0.016f) => new Pose()
        .Move(B.Root, 0, -depth, 0)
        .Rot(B.Spine, 28).Rot(B.Chest, 6).Rot(B.Head, -24)
        .Both(B.UpperLegL, -42, 0, -3).Both(B.LowerLegL, 78).Both(B.FootL, -30)
        .Both(B.UpperArmL, 45, 0, -10).Both(B.LowerArmL, -30);

    /// <summary>Touching down: knees giving, arms forward for balance.</summary>
    public static Pose Landing(float depth = 0.014f) => new Pose()
        .Move(B.Root, 0, -depth, 0)
        .Rot(B.Spine, 22).Rot(B.Head, -18)
        .Rot(B.UpperLegL, -40).Rot(B.LowerLegL, 70).Rot(B.FootL, -28)
        .Rot(B.UpperLegR, -30).Rot(B.LowerLegR, 62).Rot(B.FootR, -30)
        .Both(B.UpperArmL, -35, 0, -18).Both(B.LowerArmL, -30);

    /// <summary>Coming down from a flight: legs reaching, arms up and out.</summary>
    public static Pose Falling() => new Pose()
        .Move(B.Root, 0, 0.01f, 0)
        .Rot(B.Spine, 6).Rot(B.Head, -10)
        .Rot(B.UpperLegL, -35).Rot(B.LowerLegL, 45).Rot(B.FootL, -10)
        .Rot(B.UpperLegR, -15).Rot(B.LowerLegR, 55).Rot(B.FootR, -5)
        .Both(B.UpperArmL, -100, 0, -45).Both(B.LowerArmL, -25);
}
