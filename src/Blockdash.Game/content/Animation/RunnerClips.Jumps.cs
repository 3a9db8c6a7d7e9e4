using Blockdash.Engine.Animation;
using B = Blockdash.Engine.Animation.HumanoidBone;
using E = Blockdash.Game.Content.Animation.RunnerEventNames;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Content.Animation;

// Jumps, the long jump, the springboard somersaults and the landing roll.
public static partial class RunnerClips
{
    /// <summary>Stride leap, left knee leading (the left edge ray, the climb-off, a rival's or chaser's jump).</summary>
    public static AnimationClip Jump { get; } = StrideLeap(S.Jump).Build();

    /// <summary>The leap mirrored: right knee leading (the right edge ray).</summary>
    public static AnimationClip Jump2 { get; } = StrideLeap(S.Jump).Mirrored(S.Jump2).Build();

    /// <summary>Tuck jump: both knees pulled up, arms hugging them.</summary>
    public static AnimationClip Jump3 { get; } = new PoseClipBuilder(S.Jump3, 0.8f)
        .Event(0f, E.ResetJump)
        .Key(0f, RunnerPoses.Crouch())
        .Key(0.12f, new Pose()
            .Move(B.Root, 0, 0.012f, 0)
            .Rot(B.Spine, 2).Rot(B.Head, -8)
            .Both(B.UpperLegL, 8).Both(B.LowerLegL, 10).Both(B.FootL, 30)
            .Both(B.UpperArmL, -160, 0, -20).Both(B.LowerArmL, -10))
        .Key(0.36f, new Pose()
            .Move(B.Root, 0, 0.03f, 0)
            .Rot(B.Spine, 22).Rot(B.Chest, 8).Rot(B.Head, -14)
            .Both(B.UpperLegL, -100, 0, -6).Both(B.LowerLegL, 125).Both(B.FootL, 10)
            .Both(B.UpperArmL, -70, 0, 10).Both(B.LowerArmL, -70))
        .Key(0.6f, RunnerPoses.Falling())
        .Key(0.8f, RunnerPoses.Landing())
        .Build();

    /// <summary>
    /// Long jump: a deep lunge, a hang with the arms overhead, legs thrown forward. The body and the
    /// move marker travel forward together; at the end ChangeNewPosition hands the travel to the runner.
    /// </summary>
    public static AnimationClip Nhayxa { get; } = BuildLongJump();

    /// <summary>Springboard: crouch, launch with arms up, a tucked front somersault, open out and fall.</summary>
    public static AnimationClip JumpRoll { get; } = Somersault(S.JumpRoll, front: true);

    /// <summary>Springboard: a side somersault (an aerial) in a straddle.</summary>
    public static AnimationClip JumpRoll2 { get; } = Somersault(S.JumpRoll2, front: false);

    /// <summary>After a long flight: squash, a forward roll low over the roof, up running.</summary>
    public static AnimationClip LandRoll { get; } = new PoseClipBuilder(S.LandRoll, 0.7f)
        .Key(0f, RunnerPoses.Landing(0.036f).Rot(B.Spine, 40).Both(B.UpperLegL, -60).Both(B.LowerLegL, 110).Both(B.FootL, -45))
        .Key(0.08f, Tuck(50, -0.035f, 0.01f))
        .Key(0.14f, Tuck(100, 0.04f, 0.02f))
        .Key(0.2f, Tuck(150, 0.037f, 0.03f))
        .Key(0.26f, Tuck(200, -0.057f, 0.04f))
        .Key(0.32f, Tuck(250, -0.092f, 0.045f))
        .Key(0.4f, Tuck(300, -0.092f, 0.05f))
        .Key(0.48f, Tuck(340, -0.06f, 0.05f))
        .Key(0.58f, RunnerPoses.Crouch(0.03f).Move(B.Root, 0, -0.016f, 0.04f).Both(B.UpperArmL, -20, 0, -20))
        .Key(0.7f, RunnerPoses.RunContact())
        .Build();

    private static PoseClipBuilder StrideLeap(string name) => new PoseClipBuilder(name, 0.8f)
        .Event(0f, E.ResetJump)
        .Key(0f, RunnerPoses.Crouch(0.012f))
        .Key(0.1f, new Pose()
            .Move(B.Root, 0, 0.01f, 0)
            .Rot(B.Spine, 8).Rot(B.Head, -10)
            .Rot(B.UpperLegL, -65).Rot(B.LowerLegL, 75).Rot(B.FootL, 5)
            .Rot(B.UpperLegR, 30).Rot(B.LowerLegR, 25).Rot(B.FootR, 35)
            .Rot(B.UpperArmR, -150, 0, 15).Rot(B.LowerArmR, -20)
            .Rot(B.UpperArmL, 35, 0, -25).Rot(B.LowerArmL, -30))
        .Key(0.36f, new Pose()
            .Move(B.Root, 0, 0.02f, 0)
            .Rot(B.Spine, 14).Rot(B.Head, -14)
            .Rot(B.UpperLegL, -80).Rot(B.LowerLegL, 20).Rot(B.FootL, -10)
            .Rot(B.UpperLegR, 45).Rot(B.LowerLegR, 70).Rot(B.FootR, 30)
            .Rot(B.UpperArmR, -120, 0, 35).Rot(B.LowerArmR, -15)
            .Rot(B.UpperArmL, -20, 0, -70).Rot(B.LowerArmL, -15))
        .Key(0.6f, RunnerPoses.Falling())
        .Key(0.8f, RunnerPoses.Landing());

    private static AnimationClip BuildLongJump()
    {
        var d = RunnerMoveFacts.LongJumpForward;
        var end = RunnerMoveFacts.LongJumpSeconds;
        // The runner's own flight takes care of height; the marker only carries it forward.
        return new PoseClipBuilder(S.Nhayxa, end)
            .Event(end, E.ChangeNewPosition)
            .Key(0f, RunnerPoses.Crouch(0.014f).Both(B.UpperArmL, 55, 0, -10).Move(B.MoveMarker, 0, 0, 0))
            .Key(0.12f, new Pose()
                .Move(B.Root, 0, 0.02f, d * 0.12f).Move(B.MoveMarker, 0, 0, d * 0.12f)
                .Rot(B.Spine, 18).Rot(B.Head, -12)
                .Rot(B.UpperLegL, -55).Rot(B.LowerLegL, 65).Rot(B.FootL, 10)
                .Rot(B.UpperLegR, 35).Rot(B.LowerLegR, 30).Rot(B.FootR, 35)
                .Both(B.UpperArmL, -140, 0, -12).Both(B.LowerArmL, -15))
            .Key(0.28f, new Pose()
                .Move(B.Root, 0, 0.045f, d * 0.5f).Move(B.MoveMarker, 0, 0, d * 0.5f)
                .Rot(B.Spine, -12).Rot(B.Chest, -6).Rot(B.Head, -4)
                .Both(B.UpperLegL, 12).Both(B.LowerLegL, 85).Both(B.FootL, 30)
                .Both(B.UpperArmL, -170, 0, -25).Both(B.LowerArmL, -5))
            .Key(0.42f, new Pose()
                .Move(B.Root, 0, 0.02f, d * 0.85f).Move(B.MoveMarker, 0, 0, d * 0.85f)
                .Rot(B.Spine, 40).Rot(B.Chest, 6).Rot(B.Head, -30)
                .Both(B.UpperLegL, -82).Both(B.LowerLegL, 22).Both(B.FootL, -20)
                .Both(B.UpperArmL, -55, 0, -20).Both(B.LowerArmL, -20))
            .Key(end, RunnerPoses.Landing(0.01f).Move(B.Root, 0, 0, d).Move(B.MoveMarker, 0, 0, d))
            .Build();
    }

    private static AnimationClip Somersault(string name, bool front)
    {
        // Keys a quarter turn apart, so each slerp takes the intended way round.
        Pose Turn(float degrees, float lift)
        {
            var p = new Pose().Move(B.Root, 0, lift, 0).Rot(B.Head, 30).Rot(B.Spine, 28).Rot(B.Chest, 10);
            if (front)
            {
                p.Rot(B.Hips, degrees)
                    .Both(B.UpperLegL, -105, 0, -4).Both(B.LowerLegL, 130).Both(B.FootL, 20)
                    .Both(B.UpperArmL, -65, 0, 12).Both(B.LowerArmL, -75);
            }
            else
            {
                p.Rot(B.Hips, 0, 0, degrees)
                    .Both(B.UpperLegL, -20, 0, -38).Both(B.LowerLegL, 20)
                    .Both(B.UpperArmL, -10, 0, -110).Both(B.LowerArmL, -10);
            }
            return p;
        }
        var open = front
            ? new Pose().Move(B.Root, 0, 0.02f, 0).Rot(B.Spine, 4)
                .Both(B.UpperLegL, -30).Both(B.LowerLegL, 30)
                .Both(B.UpperArmL, -90, 0, -80).Both(B.LowerArmL, -5)
            : new Pose().Move(B.Root, 0, 0.02f, 0).Rot(B.Spine, 4)
                .Both(B.UpperLegL, -15, 0, -20).Both(B.LowerLegL, 25)
                .Both(B.UpperArmL, -60, 0, -95).Both(B.LowerArmL, -5);
        return new PoseClipBuilder(name, 1.5f)
            .Key(0f, RunnerPoses.Crouch(0.02f))
            .Key(0.12f, new Pose()
                .Move(B.Root, 0, 0.02f, 0)
                .Rot(B.Head, -6)
                .Both(B.UpperLegL, 4).Both(B.LowerLegL, 4).Both(B.FootL, 35)
                .Both(B.UpperArmL, -172, 0, -8).Both(B.LowerArmL, -4))
            .Key(0.32f, Turn(90f, 0.03f))
            .Key(0.47f, Turn(180f, 0.035f))
            .Key(0.62f, Turn(270f, 0.03f))
            .Key(0.78f, Turn(360f, 0.025f))
            .Key(0.95f, open)
            .Key(1.2f, RunnerPoses.Falling())
            .Key(1.5f, RunnerPoses.Falling().Rot(B.Spine, 10))
            .Build();
    }

    /// <summary>Curled up and turned forward by <paramref name="degrees"/>, the hips low over the roof.</summary>
    private static Pose Tuck(float degrees, float height, float forward) => new Pose()
        .Move(B.Root, 0, height, forward)
        .Rot(B.Hips, degrees)
        .Rot(B.Spine, 40).Rot(B.Chest, 15).Rot(B.Head, 45)
        .Both(B.UpperLegL, -110, 0, -4).Both(B.LowerLegL, 135).Both(B.FootL, 20)
        .Both(B.UpperArmL, -80, 0, 15).Both(B.LowerArmL, -70);
}
