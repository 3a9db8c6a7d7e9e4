/*
 * Builds the slide and the two fence vaults by feeding timed key poses to a PoseClipBuilder and
 * calling Build once per clip. Both vaults fire ResetVuotRao at time 0, pass through poses of
 * their own, then share Falling at 0.65 and Landing at 0.8, so they reach Run from the same pose.
 * The slide has its own method because some of its keys are computed from others. Key times are in
 * seconds and the last one equals the length given to the builder, so retiming a clip means
 * changing both. No key moves the root forward or touches MoveMarker: travel past the obstacle has
 * to come from the runner.
 */
using Blockdash.Engine.Animation;
using B = Blockdash.Engine.Animation.HumanoidBone;
using E = Blockdash.Game.Content.Animation.RunnerEventNames;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Content.Animation;

// Moves over and under the course's obstacles.
public static partial class RunnerClips
{
    /// <summary>Feet-first slide low under a bar, then up running; EndAction as the runner rises.</summary>
    public static AnimationClip Slide { get; } = BuildSlide();

    /// <summary>Speed vault: the left hand on the fence, legs tucked and swung over to the right.</summary>
    public static AnimationClip VuotRao { get; } = new PoseClipBuilder(S.VuotRao, 0.8f)
        .Event(0f, E.ResetVuotRao)
        .Key(0f, RunnerPoses.Crouch(0.01f).Rot(B.UpperArmL, -70, 0, -5))
        .Key(0.2f, new Pose()
            .Move(B.Root, 0.01f, 0.03f, 0)
            .Rot(B.Hips, 0, 0, 28).Rot(B.Spine, 25, 0, -12).Rot(B.Head, -15, 0, 10)
            .Both(B.UpperLegL, -85, 0, 4).Both(B.LowerLegL, 105).Both(B.FootL, 10)
            .Rot(B.UpperArmL, -25, 0, 18).Rot(B.LowerArmL, -5)
            .Rot(B.UpperArmR, -40, 0, 75).Rot(B.LowerArmR, -10))
        .Key(0.45f, new Pose()
            .Move(B.Root, 0.005f, 0.025f, 0)
            .Rot(B.Hips, 0, 0, 12).Rot(B.Spine, 12).Rot(B.Head, -12)
            .Both(B.UpperLegL, -55).Both(B.LowerLegL, 55)
            .Rot(B.UpperArmL, 10, 0, -30).Rot(B.UpperArmR, -60, 0, 60).Both(B.LowerArmL, -20))
        .Key(0.65f, RunnerPoses.Falling())
        .Key(0.8f, RunnerPoses.Landing(0.012f))
        .Build();

    /// <summary>Dive vault: both hands on the fence, knees pulled through between them.</summary>
    public static AnimationClip VuotRao2 { get; } = new PoseClipBuilder(S.VuotRao2, 0.8f)
        .Event(0f, E.ResetVuotRao)
        .Key(0f, RunnerPoses.Crouch(0.01f))
        .Key(0.14f, new Pose()
            .Move(B.Root, 0, 0.02f, 0)
            .Rot(B.Spine, 55).Rot(B.Chest, 10).Rot(B.Head, -45)
            .Both(B.UpperLegL, 35).Both(B.LowerLegL, 35).Both(B.FootL, 30)
            .Both(B.UpperArmL, -105, 0, 8).Both(B.LowerArmL, -5))
        .Key(0.3f, new Pose()
            .Move(B.Root, 0, 0.03f, 0)
            .Rot(B.Spine, 45).Rot(B.Head, -40)
            .Both(B.UpperLegL, -95).Both(B.LowerLegL, 115).Both(B.FootL, 10)
            .Both(B.UpperArmL, -60, 0, 6).Both(B.LowerArmL, -5))
        .Key(0.5f, new Pose()
            .Move(B.Root, 0, 0.025f, 0)
            .Rot(B.Spine, 10).Rot(B.Head, -10)
            .Both(B.UpperLegL, -60).Both(B.LowerLegL, 50)
            .Both(B.UpperArmL, 30, 0, -35).Both(B.LowerArmL, -15))
        .Key(0.65f, RunnerPoses.Falling())
        .Key(0.8f, RunnerPoses.Landing(0.012f))
        .Build();

    /// <summary>
    /// The runner is down from 0.1 to 0.45, half of the 0.7 s clip. EndAction shares its time,
    /// 0.58, with the rise key, so the move is reported over 0.12 s before the clip ends; shift the
    /// two together. The in-between keys sit midway in time as well as in pose: 0.05 between 0 and
    /// 0.1, 0.515 between 0.45 and 0.58.
    /// </summary>
    private static AnimationClip BuildSlide()
    {
        var low = SlideLow(-0.024f);
        // A second SlideLow call gives this key a pose of its own, so the head change cannot reach
        // low. Only the head differs (38 against 34), which leaves a slight movement during the
        // long hold.
        var lowest = SlideLow(-0.024f).Rot(B.Head, 38);
        // The left thigh is forward and the right one back, as in RunContact, so the last 0.12 s
        // runs into the stride without the legs crossing over.
        var rise = new Pose()
            .Move(B.Root, 0, -0.044f, 0)
            .Rot(B.Hips, -20).Rot(B.Spine, 40).Rot(B.Head, -10)
            .Rot(B.UpperLegL, -70).Rot(B.LowerLegL, 100).Rot(B.FootL, -20)
            .Rot(B.UpperLegR, 30).Rot(B.LowerLegR, 110).Rot(B.FootR, 10)
            .Rot(B.UpperArmL, -40, 0, -20).Rot(B.UpperArmR, 30, 0, 20).Both(B.LowerArmL, -40);
        // In-betweens keep the body on the roof while the hips swing down and back up.
        return new PoseClipBuilder(S.Slide, 0.7f)
            .Event(0.58f, E.EndAction)
            .Key(0f, RunnerPoses.RunContact())
            .Key(0.05f, Pose.Between(RunnerPoses.RunContact(), low, 0.5f).Move(B.Root, 0, 0.011f, 0))
            .Key(0.1f, low)
            .Key(0.45f, lowest)
            .Key(0.515f, Pose.Between(lowest, rise, 0.5f).Move(B.Root, 0, 0.001f, 0))
            .Key(0.58f, rise)
            .Key(0.7f, RunnerPoses.RunContact())
            .Build();
    }

    /// <summary>Leaning back on the hips, leading leg out straight, trailing leg folded under.</summary>
    private static Pose SlideLow(float height) => new Pose()
        .Move(B.Root, 0, height, 0)
        .Rot(B.Hips, -62).Rot(B.Spine, 18).Rot(B.Chest, 8).Rot(B.Head, 34)
        .Rot(B.UpperLegL, -8).Rot(B.LowerLegL, 6).Rot(B.FootL, -20)
        .Rot(B.UpperLegR, 4).Rot(B.LowerLegR, 35).Rot(B.FootR, -10)
        .Rot(B.UpperArmL, 50, 0, -40).Rot(B.LowerArmL, -15)
        .Rot(B.UpperArmR, -60, 0, 30).Rot(B.LowerArmR, -30);
}
