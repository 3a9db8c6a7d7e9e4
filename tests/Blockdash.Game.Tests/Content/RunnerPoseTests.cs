/*
 * Checks the runner figures by geometry instead of by stored poses: how low the soles reach, how
 * far the hips turn, and which way the body leans. The grounded tests play a state through a
 * RunnerRig and measure the figure's lowest point after each 1/60 s frame, with the roof at y = 0.
 * The somersault and wall-run tests need no world and sample rotations straight from the clips in
 * RunnerClips.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Figures;
using S = Blockdash.Game.Content.Animation.RunnerStateNames;

namespace Blockdash.Game.Tests.Content;

public sealed class RunnerPoseTests
{
    public static TheoryData<RunnerKind, string> GroundedStates() => new()
    {
        { RunnerKind.Player, S.Idle },
        { RunnerKind.Player, S.Run },
        { RunnerKind.Player, S.Slide },
        { RunnerKind.Player, S.LandRoll },
        { RunnerKind.Player, S.Die },
        { RunnerKind.Player, S.CharChase },
        { RunnerKind.Player, S.Lose1 },
        { RunnerKind.Player, S.Lose2 },
        { RunnerKind.Player, S.Victory },
        { RunnerKind.Rival, S.CopCatch },
        { RunnerKind.Police, S.Run },
        { RunnerKind.StandingOfficer, S.Idle },
        { RunnerKind.StandingOfficer, S.CatchPlayer },
    };

    [Theory]
    [MemberData(nameof(GroundedStates))]
    public void Grounded_poses_touch_the_roof_without_sinking_into_it(RunnerKind kind, string state)
    {
        // Soles at y = 0 when the runner's centre is half its height up.
        var r = new RunnerRig(kind, new Vector3(0, RunnerBody.CapsuleHeight / 2f, 0));
        r.Animator.Play(state);
        // Read once before the first frame, so the loop keeps the played state's length even if
        // the animator moves to another state meanwhile.
        var length = r.Animator.CurrentState!.Length;

        var lowest = float.MaxValue;
        var deepest = float.MaxValue;
        for (var t = 0f; t <= length; t += 1f / 60f)
        {
            r.RunFrames(1);
            var low = FigureGeometry.LowestPoint(r.Model.Figure);
            deepest = MathF.Min(deepest, low);
            lowest = MathF.Min(lowest, low);
        }

        Assert.True(deepest > -0.015f, $"{state} sinks {-deepest:0.000} into the roof");
        Assert.True(lowest < 0.012f, $"{state} floats {lowest:0.000} above the roof");
    }

    [Fact]
    public void The_sprint_mixed_into_the_run_stays_on_the_roof()
    {
        var r = new RunnerRig(RunnerKind.Player, new Vector3(0, RunnerBody.CapsuleHeight / 2f, 0));
        r.Animator.Play(S.Run);
        // ChangeStatus is what mixes the sprint in; left at its default, the loop would measure
        // the plain run.
        r.Animator.SetFloat(RunnerParameterNames.ChangeStatus, 1f);
        var lows = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            r.RunFrames(1);
            lows.Add(FigureGeometry.LowestPoint(r.Model.Figure));
        }

        // The bound is on the lowest of the 30 frames, so single frames may leave the roof as a
        // stride does.
        Assert.InRange(lows.Min(), -0.015f, 0.012f);
    }

    [Fact]
    public void The_somersaults_turn_the_body_a_full_turn_and_land_upright()
    {
        foreach (var (clip, axis) in new[] { (RunnerClips.JumpRoll, Vector3.UnitX), (RunnerClips.JumpRoll2, Vector3.UnitZ) })
        {
            var hips = (int)HumanoidBone.Hips;
            var turned = 0f;
            var previous = Quaternion.Identity;
            for (var t = 0f; t <= clip.Length; t += 0.01f)
            {
                var q = clip.SampleRotation(hips, t);
                // Undoes the previous sample and then applies this one, which leaves the small
                // rotation added since the last step.
                var step = Quaternion.Concatenate(Quaternion.Inverse(previous), q);
                // q and -q are the same rotation, so the absolute W picks the shorter angle. A 0.1
                // rad step has a vector length of sin 0.05 and W of cos 0.05, giving 2 × 0.05 =
                // 0.1.
                var angle = 2f * MathF.Atan2(new Vector3(step.X, step.Y, step.Z).Length(), MathF.Abs(step.W));
                // The vector part is flipped along with W, then its side of the axis gives the
                // sign, so turning back subtracts from the total.
                turned += angle * MathF.Sign(Vector3.Dot(new Vector3(step.X, step.Y, step.Z) * MathF.Sign(step.W), axis));
                previous = q;
            }

            // The steps have to be summed because a full turn ends in the pose it began with. The
            // absolute value accepts either direction.
            Assert.InRange(MathF.Abs(turned), (2 * MathF.PI) - 0.05f, (2 * MathF.PI) + 0.05f);
            // A full turn may end on the negated identity, hence the absolute dot; 0.999 allows
            // about 5 degrees of tilt.
            Assert.True(MathF.Abs(Quaternion.Dot(clip.SampleRotation(hips, clip.Length), Quaternion.Identity)) > 0.999f);
        }
    }

    [Fact]
    public void Wall_runs_lean_away_from_their_wall()
    {
        // The body's up axis tips away from the wall, so the feet are on it.
        var left = Vector3.Transform(Vector3.UnitY, RunnerClips.WallRunLeft.SampleRotation((int)HumanoidBone.Hips, 0.1f));
        var right = Vector3.Transform(Vector3.UnitY, RunnerClips.WallRunRight.SampleRotation((int)HumanoidBone.Hips, 0.1f));

        // An X above 0.3 on the unit up vector means a tilt of at least about 17 degrees.
        Assert.True(left.X > 0.3f);
        Assert.True(right.X < -0.3f);
    }
}
