/*
 * Builds the wall runs, their kick-offs, the climbing loop and the climb over the top. Wall runs
 * and kicks are written once for a wall on the left; the right-hand clips are mirrored from the
 * same builders, so an edit to WallRun or WallKick changes both sides. The wall runs and the climb
 * are cycles whose last key repeats the first, while the kicks and the climb-over play through
 * once. Only the climb-over moves MoveMarker, by the amounts in RunnerMoveFacts.
 */
using Blockdash.Engine.Animation;
using B = Blockdash.Engine.Animation.HumanoidBone;
using E = Blockdash.Game.Content.Animation.RunnerEventNames;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Content.Animation;

// Wall runs and their kick-offs, climbing and climbing over the top.
public static partial class RunnerClips
{
    /// <summary>Running along a wall on the left: tilted away from it, feet on it, arms out.</summary>
    public static AnimationClip WallRunLeft { get; } = WallRun(S.WallRunLeft).Build();

    /// <summary>
    /// Mirrored is given the right-hand name because RunnerControllers registers the two sides as
    /// separate states.
    /// </summary>
    public static AnimationClip WallRunRight { get; } = WallRun(S.WallRunLeft).Mirrored(S.WallRunRight).Build();

    /// <summary>Kicking off a wall on the left: the wall-side leg pushes, the body swings upright and flies right.</summary>
    public static AnimationClip WallRunEndLeft { get; } = WallKick(S.WallRunEndLeft).Build();

    public static AnimationClip WallRunEndRight { get; } = WallKick(S.WallRunEndLeft).Mirrored(S.WallRunEndRight).Build();

    /// <summary>Hand over hand up a wall, one knee high, looking up; ResetWallClimb each pass.</summary>
    public static AnimationClip WallClimbing { get; } = ClimbCycle();

    /// <summary>
    /// Over the top: hands on the edge, pull up, a knee onto the roof, stand up running. The body and
    /// the move marker rise and move forward together; at the end ChangeNewPosition puts the runner
    /// where the marker is, then ResetLeoTuong lets it run on.
    /// </summary>
    public static AnimationClip WallClimbingEnd { get; } = BuildClimbOver();

    /// <summary>
    /// Returns the builder unbuilt, so the caller can either build it or mirror it first.
    /// </summary>
    private static PoseClipBuilder WallRun(string name)
    {
        // Lays the wall lean, head and arms over a stride, leaving the legs to the stride. It must
        // wrap poses that are already mirrored: mirroring its result would swap the legs but also
        // tip the body to the other side halfway through each cycle.
        Pose OnWall(Pose stride) => stride
            .Move(B.Root, -0.012f, 0.012f, 0)
            .Rot(B.Hips, 0, 0, -32).Rot(B.Spine, 10, 0, 12).Rot(B.Head, -8, 0, 14)
            .Rot(B.UpperArmL, -35, 0, -70).Rot(B.LowerArmL, -20)
            .Rot(B.UpperArmR, -50, 0, 115).Rot(B.LowerArmR, -25);
        // With StrideSeconds at 0.4, q is 0.1 and the keys fall at 0, 0.1, 0.2, 0.3 and 0.4, the
        // same rhythm as Run.
        const float q = StrideSeconds / 4f;
        return new PoseClipBuilder(name, StrideSeconds)
            .Key(0f, OnWall(RunnerPoses.RunContact()))
            .Key(q, OnWall(RunnerPoses.RunFlight()))
            .Key(2 * q, OnWall(RunnerPoses.RunContact().Mirrored()))
            .Key(3 * q, OnWall(RunnerPoses.RunFlight().Mirrored()))
            .Key(4 * q, OnWall(RunnerPoses.RunContact()));
    }

    /// <summary>
    /// The first key uses the wall run's root offset and nearly its hip tilt (-34 against -32), so
    /// the change from running to kicking is small. Tilt and sideways offset are gone by 0.45;
    /// change the start here if OnWall changes.
    /// </summary>
    private static PoseClipBuilder WallKick(string name) => new PoseClipBuilder(name, 0.9f)
        .Key(0f, new Pose()
            .Move(B.Root, -0.012f, 0.012f, 0)
            .Rot(B.Hips, 0, 0, -34).Rot(B.Spine, 8, 0, 10).Rot(B.Head, -8, 0, 12)
            .Rot(B.UpperLegL, 8, 0, -15).Rot(B.LowerLegL, 12).Rot(B.FootL, 20)
            .Rot(B.UpperLegR, -75).Rot(B.LowerLegR, 95)
            .Rot(B.UpperArmL, -60, 0, -60).Rot(B.UpperArmR, -150, 0, 40).Both(B.LowerArmL, -20))
        .Key(0.18f, new Pose()
            .Move(B.Root, -0.004f, 0.015f, 0)
            .Rot(B.Hips, 0, 0, -12).Rot(B.Spine, 6, 0, 6).Rot(B.Head, -10, 0, 4)
            .Rot(B.UpperLegL, 25, 0, -10).Rot(B.LowerLegL, 40).Rot(B.FootL, 25)
            .Rot(B.UpperLegR, -85).Rot(B.LowerLegR, 100)
            .Rot(B.UpperArmL, -120, 0, -40).Rot(B.UpperArmR, -165, 0, 25).Both(B.LowerArmL, -15))
        .Key(0.45f, new Pose()
            .Move(B.Root, 0, 0.02f, 0)
            .Rot(B.Spine, 14).Rot(B.Head, -12)
            .Both(B.UpperLegL, -60).Both(B.LowerLegL, 85)
            .Both(B.UpperArmL, -60, 0, -70).Both(B.LowerArmL, -20))
        .Key(0.7f, RunnerPoses.Falling())
        .Key(0.9f, RunnerPoses.Falling().Rot(B.Spine, 12));

    private static AnimationClip ClimbCycle()
    {
        // Left arm up with right knee up; the mirror at 0.25 gives the opposite reach, so one 0.5
        // s pass holds two reaches but a single ResetWallClimb.
        var reachLeft = new Pose()
            .Move(B.Root, 0, 0, 0.012f)
            .Rot(B.Spine, 4).Rot(B.Head, -32)
            .Rot(B.UpperArmL, -168, 0, -22).Rot(B.LowerArmL, -12)
            .Rot(B.UpperArmR, -55, 0, 25).Rot(B.LowerArmR, -105)
            .Rot(B.UpperLegL, -15).Rot(B.LowerLegL, 35).Rot(B.FootL, 10)
            .Rot(B.UpperLegR, -75).Rot(B.LowerLegR, 100).Rot(B.FootR, -10);
        return new PoseClipBuilder(S.WallClimbing, 0.5f)
            .Event(0f, E.ResetWallClimb)
            .Key(0f, reachLeft)
            .Key(0.25f, reachLeft.Mirrored())
            .Key(0.5f, reachLeft)
            .Build();
    }

    /// <summary>
    /// The last key sits at ClimbOverSeconds but the earlier ones are fixed, so that constant must
    /// stay above 0.45 to keep the keys in order.
    /// </summary>
    private static AnimationClip BuildClimbOver()
    {
        var up = RunnerMoveFacts.ClimbOverRise;
        var fwd = RunnerMoveFacts.ClimbOverForward;
        var end = RunnerMoveFacts.ClimbOverSeconds;
        // Takes shares of the full rise and forward carry, and moves root and marker alike.
        // At(0.85f, 0.4f) gives 0.119 up and 0.08 forward: the body rises first and goes forward
        // once it is nearly over the edge.
        Pose At(float f, float g) => new Pose().Move(B.Root, 0, up * f, fwd * g).Move(B.MoveMarker, 0, up * f, fwd * g);
        // The closing key puts the root 0.006 below the marker, which is RunContact's own root
        // height. Once the runner is moved to the marker, the pose therefore matches the first key
        // of Run.
        return new PoseClipBuilder(S.WallClimbingEnd, end)
            .Event(end, E.ChangeNewPosition)
            .Event(end, E.ResetLeoTuong)
            .Key(0f, At(0, 0)
                .Rot(B.Head, -25)
                .Both(B.UpperArmL, -170, 0, -10).Both(B.LowerArmL, -10)
                .Both(B.UpperLegL, -20).Both(B.LowerLegL, 40))
            .Key(0.15f, At(0.45f, 0.1f)
                .Rot(B.Spine, 18).Rot(B.Head, -15)
                .Both(B.UpperArmL, -100, 0, -15).Both(B.LowerArmL, -115)
                .Rot(B.UpperLegL, 5).Rot(B.LowerLegL, 35)
                .Rot(B.UpperLegR, -65).Rot(B.LowerLegR, 95))
            .Key(0.3f, At(0.85f, 0.4f)
                .Rot(B.Spine, 45).Rot(B.Chest, 8).Rot(B.Head, -30)
                .Both(B.UpperArmL, 15, 0, -20).Both(B.LowerArmL, -35)
                .Rot(B.UpperLegL, 15).Rot(B.LowerLegL, 30)
                .Rot(B.UpperLegR, -105).Rot(B.LowerLegR, 125))
            .Key(0.45f, At(1f, 0.8f)
                .Rot(B.Spine, 25).Rot(B.Head, -15)
                .Both(B.UpperArmL, -35, 0, -15).Both(B.LowerArmL, -40)
                .Rot(B.UpperLegL, -65).Rot(B.LowerLegL, 90)
                .Rot(B.UpperLegR, -40).Rot(B.LowerLegR, 65))
            .Key(end, RunnerPoses.RunContact().Move(B.Root, 0, up - 0.006f, fwd).Move(B.MoveMarker, 0, up, fwd))
            .Build();
    }
}
