/*
 * Checks how an animator plays states directly: switching by name, refusing bad names and types,
 * scaling time and writing poses onto bones. Each test takes a fresh AnimationFixture, fills an
 * AnimatorController with states, assigns it to the fixture's animator and steps frames, then
 * reads back the animator, the bone transforms or the captured errors. The controller is assigned
 * only after its states have been added. TwoStates is the shared set-up of the first three tests;
 * the others build their own controllers.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Tests.Animation;

public sealed class AnimatorPlayTests
{
    /// <summary>
    /// State "a" is added first, so it is the one playing when a test begins. Its "rate" parameter
    /// starts at 1, which leaves time unscaled until a test changes it.
    /// </summary>
    private static AnimationFixture TwoStates()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("rate", AnimatorParameterType.Float, 1f);
        c.AddState("a", AnimationFixture.Moving("a", 1f), loop: true).WithSpeedParameter("rate");
        c.AddState("b", AnimationFixture.Clip("b", 1f), loop: true);
        f.Animator.Controller = c;
        return f;
    }

    [Fact]
    public void Play_restarts_the_current_state_unless_asked_not_to()
    {
        var f = TwoStates();
        // A default frame lasts 1/60 s, so twelve of them make 0.2 s.
        f.RunFrames(12);
        Assert.Equal(0.2f, f.Animator.StateTime, 3);

        f.Animator.Play("a", restartIfCurrent: false);
        Assert.Equal(0.2f, f.Animator.StateTime, 3);

        f.Animator.Play("a");
        Assert.Equal(0f, f.Animator.StateTime);

        // Six frames move the clock of "a" off zero, so the zero read below must come from
        // entering "b".
        f.RunFrames(6);
        f.Animator.Play("b", restartIfCurrent: false);
        Assert.Equal("b", f.Animator.CurrentStateName); // switches at once, before any frame
        Assert.True(f.Animator.IsCurrentState("b"));
        Assert.Equal(0f, f.Animator.NormalizedTime);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var f = TwoStates();
        f.RunFrames(3);

        // Five rounds repeat the same mistakes over several frames; exactly one error for each
        // kind proves that repeats are not logged again.
        for (var i = 0; i < 5; i++)
        {
            f.Animator.Play("nowhere");
            f.Animator.SetFloat("missing", 1f);
            // "rate" exists but holds a Float, so the integer write is refused and the value stays
            // 1.
            f.Animator.SetInteger("rate", 3);
            f.RunFrames(1);
        }

        Assert.Equal("a", f.Animator.CurrentStateName);
        Assert.Equal(1f, f.Animator.GetFloat("rate"));
        Assert.Single(f.Captured.Errors, l => l.Contains("no state 'nowhere'") && l.Contains("'figure'"));
        Assert.Single(f.Captured.Errors, l => l.Contains("no parameter 'missing'"));
        Assert.Single(f.Captured.Errors, l => l.Contains("'rate'") && l.Contains("is Float, not Int"));
    }

    [Fact]
    public void Playback_speed_and_the_state_speed_parameter_scale_time()
    {
        var f = TwoStates();
        f.Animator.Speed = 2f;
        // 6 frames x 0.05 s x speed 2 = 0.6 s of state time.
        f.RunFrames(6, 0.05f);
        Assert.Equal(0.6f, f.Animator.StateTime, 3);

        f.Animator.Speed = 1f;
        // The state's own factor now applies: 4 x 0.05 s x 0.5 adds 0.1 s, taking 0.6 to 0.7.
        f.Animator.SetFloat("rate", 0.5f);
        f.RunFrames(4, 0.05f);
        Assert.Equal(0.7f, f.Animator.StateTime, 3);

        // A negative speed is logged and read back as 0, so time cannot run backwards.
        f.Animator.Speed = -1f;
        Assert.Equal(0f, f.Animator.Speed);
        Assert.Single(f.Captured.Errors, l => l.Contains("speed -1"));
    }

    [Fact]
    public void The_pose_is_rest_times_the_clip_and_untracked_bones_return_to_rest()
    {
        var f = new AnimationFixture();
        // The rest pose must be set before the controller is assigned and the first frame runs,
        // because the clip's values are applied on top of it.
        var restRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        f.BoneA.LocalRotation = restRotation;
        f.BoneB.LocalPosition = new Vector3(0, 2, 0);
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("move", AnimationFixture.Moving("m", 1f), loop: true);
        c.AddState("still", null);
        f.Animator.Controller = c;

        f.RunFrames(5, 0.1f);

        // Five frames of 0.1 s reach the middle of the 1 s clip, a turn of 45° about Y. The rest
        // rotation is the left factor; swapping the two would give another pose. The absolute dot
        // product accepts q and -q, which are the same rotation.
        var expected = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, f.BoneA.LocalRotation)) > 0.9999f);
        Assert.Equal(2.5f, f.BoneB.LocalPosition.Y, 4);

        // "still" has no clip, so nothing drives either bone and one frame must bring both back to
        // rest.
        f.Animator.Play("still");
        f.RunFrames(1);
        Assert.True(MathF.Abs(Quaternion.Dot(restRotation, f.BoneA.LocalRotation)) > 0.9999f);
        Assert.Equal(2f, f.BoneB.LocalPosition.Y, 4);
    }

    [Fact]
    public void Each_pose_moves_the_version_of_every_bone_and_what_hangs_under_them_so_drawn_props_follow()
    {
        var f = new AnimationFixture();
        var prop = f.World.CreateObject("prop", f.BoneB);
        prop.Transform.LocalPosition = new Vector3(1, 0, 0);
        var renderer = prop.AddComponent(new MeshRenderer(PrimitiveKind.Box, new Material("m", Vector4.One)));
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("move", AnimationFixture.Moving("m", 1f), loop: true);
        f.Animator.Controller = c;
        f.RunFrames(1, 0.1f);

        for (var i = 0; i < 4; i++)
        {
            var before = new[] { f.BoneA.Version, f.BoneB.Version, prop.Transform.Version };
            f.RunFrames(1, 0.1f);
            // Zip pairs each new version with the old one, and all three must differ. The prop has
            // no track of its own; it changes because its parent, bone B, does.
            Assert.All(new[] { f.BoneA.Version, f.BoneB.Version, prop.Transform.Version }.Zip(before), v => Assert.NotEqual(v.Second, v.First));
            Assert.True(Vector3.Distance(prop.Transform.Position, renderer.WorldMatrix.Translation) < 1e-5f);
        }
    }

    [Fact]
    public void A_blend_clip_mixes_in_by_its_weight_parameter()
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddParameter("w", AnimatorParameterType.Float);
        // One key at time 0 holds bone 1 (B) at Y = 1 throughout, so the height read below equals
        // the weight in use.
        var up = new AnimationClip("up", AnimationFixture.Rig, 1f, positions: [new PositionTrack(1, [0f], [new Vector3(0, 1, 0)])]);
        c.AddState("walk", AnimationFixture.Clip("walk", 1f), loop: true).WithBlendClip(up, "w");
        f.Animator.Controller = c;

        f.RunFrames(1);
        Assert.Equal(0f, f.BoneB.LocalPosition.Y, 4);
        f.Animator.SetFloat("w", 0.25f);
        f.RunFrames(1);
        Assert.Equal(0.25f, f.BoneB.LocalPosition.Y, 4);
        // A weight above 1 is limited to 1; without that the bone would rise to 3.
        f.Animator.SetFloat("w", 3f);
        f.RunFrames(1);
        Assert.Equal(1f, f.BoneB.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_bone_missing_from_the_hierarchy_is_reported_once_and_the_rest_still_move()
    {
        var f = new AnimationFixture();
        f.World.Destroy(f.BoneB.Owner);
        // This frame runs before the controller is assigned, so bone B is already gone when the
        // animator needs its bones.
        f.RunFrames(1);
        var c = new AnimatorController("c", AnimationFixture.Rig);
        c.AddState("move", AnimationFixture.Moving("m", 1f), loop: true);
        f.Animator.Controller = c;

        // Thirty frames are half a second, which leaves bone A well away from its starting
        // rotation and gives the missing bone many chances to be reported again.
        f.RunFrames(30);

        Assert.Single(f.Captured.Errors, l => l.Contains("no bone 'B'"));
        Assert.NotEqual(Quaternion.Identity, f.BoneA.LocalRotation);
        Assert.Null(f.Animator.GetBone(1));
    }
}
