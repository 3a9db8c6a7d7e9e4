using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Figures;
using E = Blockdash.Game.Content.Animation.RunnerEventNames;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Tests.Content;

public sealed class RunnerClipEventTests
{
    // The names the reset components handle; anything else on a clip would be a typo nobody hears.
    private static readonly HashSet<string> Handled =
        [E.ChangeNewPosition, E.EndAction, E.ResetVuotRao, E.ResetWallClimb, E.ResetJump, E.ResetLeoTuong, E.StopRun];

    public static TheoryData<string, string, float> Placements() => new()
    {
        { S.Jump, E.ResetJump, 0f },
        { S.Jump2, E.ResetJump, 0f },
        { S.Jump3, E.ResetJump, 0f },
        { S.VuotRao, E.ResetVuotRao, 0f },
        { S.VuotRao2, E.ResetVuotRao, 0f },
        { S.WallClimbing, E.ResetWallClimb, 0f },
        { S.Nhayxa, E.ChangeNewPosition, 1f },
        { S.WallClimbingEnd, E.ChangeNewPosition, 1f },
        { S.WallClimbingEnd, E.ResetLeoTuong, 1f },
        { S.CopCatch, E.StopRun, 1f },
    };

    /// <param name="at">Where on the clip, as a fraction of its length.</param>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Clips_carry_the_events_that_end_their_moves(string clipName, string eventName, float at)
    {
        var clip = RunnerClips.All.Single(c => c.Name == clipName);

        var e = Assert.Single(clip.Events, e => e.Name == eventName);
        Assert.Equal(at * clip.Length, e.Time, 4);
    }

    [Fact]
    public void The_slide_ends_its_action_as_the_runner_gets_up_and_no_clip_fires_an_unknown_event()
    {
        var slide = RunnerClips.Slide;
        var end = Assert.Single(slide.Events, e => e.Name == E.EndAction);
        Assert.InRange(end.Time / slide.Length, 0.6f, 0.95f);

        Assert.All(RunnerClips.All.SelectMany(c => c.Events), e => Assert.Contains(e.Name, Handled));
        // Moving the runner comes before resuming the run, so the landing that follows starts on the roof.
        Assert.Equal([E.ChangeNewPosition, E.ResetLeoTuong], RunnerClips.WallClimbingEnd.Events.Select(e => e.Name));
    }

    [Theory]
    [InlineData(RunnerKind.Player, 1f)]
    [InlineData(RunnerKind.Police, 0.9f)] // chasers play between 0.9 and 1.2
    [InlineData(RunnerKind.Police, 1.2f)]
    [InlineData(RunnerKind.Rival, 1f)]
    public void The_climb_over_carries_the_runner_onto_the_roof(RunnerKind kind, float playback)
    {
        // A wall whose face is at z = 1 and top at y = 0.6; the runner tops out with its capsule's top
        // one radius above the wall, its front at the face: the worst case for the carry.
        const float wallTop = 0.6f;
        const float face = 1f;
        var h = RunnerBody.CapsuleHeight;
        var radius = RunnerBody.CapsuleRadius;
        var start = new Vector3(0.4f, wallTop + radius - (h / 2f), face - radius - (radius / 3f));
        var r = new RunnerRig(kind, start);
        r.Animator.Speed = playback;
        r.Animator.Play(S.WallClimbing);
        r.RunFrames(10);

        r.Animator.Play(S.WallClimbingEnd);
        r.Runner.Transform.Position += new Vector3(0, 0.12f, 0.02f); // the top-out tween, done by the time the clip ends
        var hips = r.Model.Figure.GetJoint(HumanoidBone.Hips);
        var last = hips.Position;
        var biggestStep = 0f;
        float? took = null;
        for (var frame = 0; frame < 60 && took is null; frame++)
        {
            r.RunFrames(1);
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(last, hips.Position));
            last = hips.Position;
            took = r.Animator.IsCurrentState(S.Run) ? frame / 60f : null;
        }

        Assert.NotNull(took);
        Assert.Equal([E.ChangeNewPosition, E.ResetLeoTuong], r.Receiver.Names.Where(n => n != E.ResetWallClimb));
        var centre = r.Runner.Transform.Position;
        var bottom = centre.Y - (h / 2f);
        Assert.InRange(bottom, wallTop, wallTop + 0.05f); // on the roof, a short drop at most
        Assert.True(centre.Z >= face + radius, $"the capsule stands over the roof (centre z {centre.Z})");
        Assert.Equal(start.X, centre.X);
        // The body does not jump when the carry passes from the clip to the runner.
        Assert.True(biggestStep < 0.03f, $"the hips moved {biggestStep} in one frame");
    }

    [Fact]
    public void The_long_jump_carries_the_runner_forward_before_its_flight_lands()
    {
        var r = new RunnerRig(RunnerKind.Player, new Vector3(0, 1, 5));
        r.Animator.Play(S.Run);
        r.RunFrames(3);

        r.Animator.SetTrigger(RunnerParameterNames.Nhayxa);
        r.RunFrames(1);
        Assert.Equal(S.Nhayxa, r.Animator.CurrentStateName);
        r.RunUntilState(S.Run, 1f);

        var (_, state, at) = Assert.Single(r.Receiver.Heard, h => h.Name == E.ChangeNewPosition);
        Assert.Equal(S.Nhayxa, state);
        Assert.True(at < 0.61f, "the carry comes while the runner is still in the air");
        var p = r.Runner.Transform.Position;
        Assert.Equal(1f, p.Y, 4);
        Assert.Equal(5f + RunnerMoveFacts.LongJumpForward, p.Z, 3);
    }
}
