using Blockdash.Engine.Animation;
using B = Blockdash.Engine.Animation.HumanoidBone;

namespace Blockdash.Game.Content.Animation;

/// <summary>
/// Every clip the runners play, made once and shared by all controllers. Timings follow the
/// course's figures: a jump flies 0.82 s, a springboard 1.6 s, a stride at 1.6 units a second is
/// 0.4 s for two steps.
/// </summary>
public static partial class RunnerClips
{
    /// <summary>Two strides.</summary>
    public const float StrideSeconds = 0.4f;

    /// <summary>Standing and breathing, before the start.</summary>
    public static AnimationClip Idle { get; } = new PoseClipBuilder(RunnerStateNames.Idle, 1.6f)
        .Key(0f, RunnerPoses.Stand())
        .Key(0.8f, RunnerPoses.Stand().Move(B.Root, 0, -0.002f, 0).Rot(B.Chest, -3).Rot(B.Head, -3, 6).Both(B.UpperArmL, 0, 0, -9))
        .Key(1.6f, RunnerPoses.Stand())
        .Build();

    public static AnimationClip Run { get; } = Stride(RunnerStateNames.Run, RunnerPoses.RunContact(), RunnerPoses.RunFlight());

    /// <summary>Mixed into "Run" by the player's "changeStatus" while the booster runs.</summary>
    public static AnimationClip Sprint { get; } = Stride("Sprint", RunnerPoses.SprintContact(), RunnerPoses.SprintFlight());

    /// <summary>Every clip, for content checks.</summary>
    public static IReadOnlyList<AnimationClip> All =>
    [
        Idle, Run, Sprint, Jump, Jump2, Jump3, Nhayxa, JumpRoll, JumpRoll2, LandRoll,
        Slide, VuotRao, VuotRao2,
        WallRunLeft, WallRunRight, WallRunEndLeft, WallRunEndRight, WallClimbing, WallClimbingEnd,
        Die, CharChase, Lose1, Lose2, Victory, CopCatch, CatchPlayer, OfficerIdle,
    ];

    /// <summary>A looping stride: left contact, flight, right contact (the mirror), flight, and round.</summary>
    private static AnimationClip Stride(string name, Pose contact, Pose flight) => StrideBuilder(name, contact, flight).Build();

    internal static PoseClipBuilder StrideBuilder(string name, Pose contact, Pose flight)
    {
        const float q = StrideSeconds / 4f;
        return new PoseClipBuilder(name, StrideSeconds)
            .Key(0f, contact)
            .Key(q, flight)
            .Key(2 * q, contact.Mirrored())
            .Key(3 * q, flight.Mirrored())
            .Key(4 * q, contact);
    }
}
