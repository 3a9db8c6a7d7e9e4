/*
 * Builds the clips for a crash, a defeat, a win and the catches, each once, when the class is
 * initialised. Every clip is a row of timed key poses given to a PoseClipBuilder, and the helpers
 * at the end supply the poses that recur with one or two values changed. A helper returns a new
 * Pose, so a clip can chain more joints onto it, and naming a joint again replaces its earlier
 * angles. A joint named in one key but left out of another returns to rest there, so a partial
 * pose still moves it. The waiting, beaten and cheering clips end on the pose they began with and
 * can repeat without a jump.
 */
using Blockdash.Engine.Animation;
using B = Blockdash.Engine.Animation.HumanoidBone;
using E = Blockdash.Game.Content.Animation.RunnerEventNames;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Content.Animation;

// The crash, the ends of a run, the catches and the standing officer.
public static partial class RunnerClips
{
    /// <summary>Knocked back off the feet onto the back, arms flung out; held until the respawn.</summary>
    public static AnimationClip Die { get; } = new PoseClipBuilder(S.Die, 0.8f)
        .Key(0f, new Pose()
            .Move(B.Root, 0, 0.01f, -0.01f)
            .Rot(B.Spine, -25).Rot(B.Chest, -10).Rot(B.Head, -30)
            .Both(B.UpperArmL, -110, 0, -35).Both(B.LowerArmL, -20)
            .Rot(B.UpperLegL, -30).Rot(B.LowerLegL, 25).Rot(B.UpperLegR, 10).Rot(B.LowerLegR, 20))
        .Key(0.2f, new Pose()
            .Move(B.Root, 0, -0.02f, -0.02f)
            .Rot(B.Hips, -30).Rot(B.Spine, -15).Rot(B.Head, -20)
            .Both(B.UpperArmL, -140, 0, -50).Both(B.LowerArmL, -15)
            .Both(B.UpperLegL, -25).Both(B.LowerLegL, 45))
        .Key(0.45f, new Pose()
            .Move(B.Root, 0, -0.02f, -0.035f)
            .Rot(B.Hips, -70).Rot(B.Spine, -5).Rot(B.Head, 10)
            .Both(B.UpperArmL, -150, 0, -70).Both(B.LowerArmL, -10)
            .Both(B.UpperLegL, 20).Both(B.LowerLegL, 40))
        .Key(0.62f, DownOnBack(-0.082f))
        .Key(0.8f, DownOnBack(-0.082f).Rot(B.Head, 15, 28))
        .Build();

    /// <summary>Caught: hands up, knees weak, looking from side to side.</summary>
    public static AnimationClip CharChase { get; } = new PoseClipBuilder(S.CharChase, 1.2f)
        .Key(0f, Surrender(-1))
        .Key(0.6f, Surrender(1))
        .Key(1.2f, Surrender(-1))
        .Build();

    /// <summary>Beaten: head hanging, shoulders slumped, a slow sigh.</summary>
    public static AnimationClip Lose1 { get; } = new PoseClipBuilder(S.Lose1, 2f)
        .Key(0f, Slump(0f))
        .Key(1f, Slump(1f))
        .Key(2f, Slump(0f))
        .Build();

    /// <summary>Beaten: down on one knee, hands on the head, shaking it.</summary>
    public static AnimationClip Lose2 { get; } = new PoseClipBuilder(S.Lose2, 1.6f)
        .Key(0f, Kneel(-14))
        .Key(0.4f, Kneel(14))
        .Key(0.8f, Kneel(-14))
        .Key(1.2f, Kneel(14))
        .Key(1.6f, Kneel(-14))
        .Build();

    /// <summary>Hops with both arms up, then a fist pump.</summary>
    public static AnimationClip Victory { get; } = new PoseClipBuilder(S.Victory, 0.8f)
        .Key(0f, Cheer(-0.012f, 35).Both(B.UpperLegL, -28).Both(B.LowerLegL, 55).Both(B.FootL, -25))
        .Key(0.18f, Cheer(0.035f, 48).Both(B.UpperLegL, -5).Both(B.LowerLegL, 20).Both(B.FootL, 30))
        .Key(0.36f, Cheer(-0.01f, 30).Both(B.UpperLegL, -24).Both(B.LowerLegL, 48).Both(B.FootL, -22))
        .Key(0.58f, new Pose()
            .Rot(B.Spine, -6).Rot(B.Head, -15)
            .Rot(B.UpperArmR, -175, 0, 8).Rot(B.LowerArmR, -35)
            .Rot(B.UpperArmL, -40, 0, -30).Rot(B.LowerArmL, -110)
            .Both(B.UpperLegL, -4, 0, -4))
        .Key(0.8f, Cheer(-0.012f, 35).Both(B.UpperLegL, -28).Both(B.LowerLegL, 55).Both(B.FootL, -25))
        .Build();

    /// <summary>Running into the caught player: a lunge, then both arms closing on him; StopRun at the grab.</summary>
    public static AnimationClip CopCatch { get; } = Grab(S.CopCatch, 0.6f, lean: 32).Event(0.6f, E.StopRun).Build();

    /// <summary>The standing officer lunges at the runner and holds on.</summary>
    public static AnimationClip CatchPlayer { get; } = Grab(S.CatchPlayer, 0.5f, lean: 40).Build();

    /// <summary>The standing officer waits, hands behind the back, looking about.</summary>
    public static AnimationClip OfficerIdle { get; } = new PoseClipBuilder("OfficerIdle", 2.4f)
        .Key(0f, OnWatch(-25))
        .Key(1.2f, OnWatch(25))
        .Key(2.4f, OnWatch(-25))
        .Build();

    /// <summary>
    /// Die uses this for its last two keys with the same height, so the body lies still from 0.62
    /// to 0.8 while only the head turns. The hips go from -70 in the key before to -88 here, almost
    /// flat, and the root's backward slide ends at -0.05.
    /// </summary>
    private static Pose DownOnBack(float height) => new Pose()
        .Move(B.Root, 0, height, -0.05f)
        .Rot(B.Hips, -88).Rot(B.Spine, 0).Rot(B.Head, 12)
        .Both(B.UpperArmL, -150, 0, -80).Both(B.LowerArmL, -15)
        .Rot(B.UpperLegL, -25).Rot(B.LowerLegL, 45).Rot(B.FootL, 10)
        .Rot(B.UpperLegR, -5).Rot(B.LowerLegR, 10).Rot(B.FootR, 20);

    /// <summary>
    /// The side is a sign, -1 or 1: at -1 the head yaws -18 and the spine rolls -4, at 1 both are
    /// reversed. Nothing else depends on it, so the arms and legs hold still between keys.
    /// </summary>
    private static Pose Surrender(float side) => new Pose()
        .Move(B.Root, 0, -0.008f, 0)
        .Rot(B.Spine, -6, 0, 4 * side).Rot(B.Head, -8, 18 * side)
        .Both(B.UpperArmL, -165, 0, -28).Both(B.LowerArmL, -35)
        .Both(B.UpperLegL, -18, 0, -4).Both(B.LowerLegL, 30).Both(B.FootL, -12);

    /// <summary>
    /// Breath runs from 0 to 1 and deepens the bend: spine 14 to 18, head 26 to 32, root down by
    /// 0.004. The shoulders take opposite rolls, as mirrored joints must.
    /// </summary>
    private static Pose Slump(float breath) => new Pose()
        .Move(B.Root, 0, -0.004f * breath, 0)
        .Rot(B.Spine, 14 + (4 * breath)).Rot(B.Chest, 8).Rot(B.Head, 26 + (6 * breath), 4)
        .Rot(B.ShoulderL, 0, 0, 8).Rot(B.ShoulderR, 0, 0, -8)
        .Both(B.UpperArmL, -12, 0, 2).Both(B.LowerArmL, -8)
        .Both(B.UpperLegL, 0, 0, -3);

    /// <summary>
    /// Shake is the head's yaw in degrees. The left thigh at -88 and shin at 88 cancel out, leaving
    /// that shin upright over a level foot, while the right shin folds back. The root drop belongs
    /// to these leg angles, so change them together.
    /// </summary>
    private static Pose Kneel(float shake) => new Pose()
        .Move(B.Root, 0, -0.039f, 0)
        .Rot(B.Spine, 16).Rot(B.Chest, 6).Rot(B.Head, 22, shake)
        .Rot(B.UpperLegL, -88).Rot(B.LowerLegL, 88).Rot(B.FootL, 0)
        .Rot(B.UpperLegR, 2).Rot(B.LowerLegR, 90).Rot(B.FootR, 40)
        .Both(B.UpperArmL, -150, 0, -55).Both(B.LowerArmL, -125);

    /// <summary>
    /// Spread is given as a positive angle and negated for the left arm; Both turns it round for
    /// the right, so 35 opens both arms outward. The legs are left to the caller, which bends them
    /// to suit the hop.
    /// </summary>
    private static Pose Cheer(float hop, float spread) => new Pose()
        .Move(B.Root, 0, hop, 0)
        .Rot(B.Spine, -6).Rot(B.Head, -18)
        .Both(B.UpperArmL, -165, 0, -spread).Both(B.LowerArmL, -10);

    /// <summary>
    /// Returns the builder unbuilt so that a caller can still add events. The middle key scales
    /// with the length, 0.27 for a clip of 0.6, but an event time does not and must be changed
    /// along with it. The head pitches back against the lean to keep the face forward: 32 + 6 - 32
    /// leaves 6 in the middle key.
    /// </summary>
    private static PoseClipBuilder Grab(string name, float length, float lean) => new PoseClipBuilder(name, length)
        .Key(0f, RunnerPoses.RunContact())
        .Key(length * 0.45f, new Pose()
            .Move(B.Root, 0, -0.004f, 0.01f)
            .Rot(B.Spine, lean).Rot(B.Chest, 6).Rot(B.Head, -lean)
            .Both(B.UpperArmL, -88, 0, 6).Both(B.LowerArmL, -8)
            .Rot(B.UpperLegL, -65).Rot(B.LowerLegL, 65).Rot(B.FootL, -10)
            .Rot(B.UpperLegR, 38).Rot(B.LowerLegR, 12).Rot(B.FootR, 30))
        .Key(length, new Pose()
            .Move(B.Root, 0, 0.003f, 0.012f)
            .Rot(B.Spine, lean * 0.75f).Rot(B.Head, -lean * 0.6f)
            .Both(B.UpperArmL, -78, 0, 22).Both(B.LowerArmL, -55)
            .Rot(B.UpperLegL, -50).Rot(B.LowerLegL, 60).Rot(B.FootL, -8)
            .Rot(B.UpperLegR, 30).Rot(B.LowerLegR, 15).Rot(B.FootR, 25));

    /// <summary>
    /// Only the head's yaw varies. No offset is named, so a clip made of these poses alone gets no
    /// position tracks and the body stays in place.
    /// </summary>
    private static Pose OnWatch(float look) => new Pose()
        .Rot(B.Spine, -3).Rot(B.Head, -2, look)
        .Both(B.UpperArmL, 18, 0, -12).Both(B.LowerArmL, -70, 0, 20)
        .Both(B.UpperLegL, 0, 0, -5);
}
