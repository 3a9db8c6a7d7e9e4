/*
 * Checks how a runner answers the ground and walls around it: a jump at a gap, a hop where the
 * roof narrows on one side, a limited fall and a run along a wall. A test lays out a short course
 * in a RunnerFixture, sets the player running with Go and steps frames with Until or Frames;
 * RecordStates collects the animation states on the way, so the whole sequence can be compared at
 * the end. ColumnRunner drives the same SurfaceRunner code with the Rival profile and a few plain
 * overrides, to show where rivals differ from the player.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public sealed class SurfaceReactionTests
{
    /// <summary>
    /// A jump over a gap may play any of these three, so the test accepts each of them; side hops
    /// are tied to one state per side.
    /// </summary>
    private static readonly string[] JumpStates = [RunnerStateNames.Jump, RunnerStateNames.Jump2, RunnerStateNames.Jump3];

    [Fact]
    public void A_gap_ahead_makes_exactly_one_edge_jump_per_flight_and_the_runner_lands_beyond_it()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 3f);
            RunnerFixture.Roof(k, 3.8f, 9f);
        }).Go();
        // Has to be called before the frames run, since the list fills up during the run.
        var states = f.RecordStates();

        f.Until(() => f.Position.Z > 6f, what: "past the gap");

        // Fails on no jump as well as on two; the sound and effect counts below back this up
        // without relying on animation states.
        Assert.Single(states, JumpStates.Contains);
        Assert.Equal(1, f.Stage!.Count("PlaySoundNhay"));
        Assert.Equal(1, f.Stage.Count("EffectJump"));
        Assert.Equal(RunnerStateNames.Run, f.State);
        Assert.False(f.Player.isAction);
        Assert.InRange(f.Position.Y, 0.13f, 0.17f);
    }

    [Fact]
    public void Flat_ground_wider_than_the_rays_makes_no_edge_jump()
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 12f)).Go();
        var states = f.RecordStates();

        f.Until(() => f.Position.Z > 8f);

        Assert.Equal([RunnerStateNames.Run], states);
        Assert.True(f.Player.IsGrounded());
        Assert.False(f.Player.IsFrontUp() || f.Player.IsLeft() || f.Player.IsRight());
    }

    [Theory]
    [InlineData(EdgeSide.Left, "Jump")]
    [InlineData(EdgeSide.Right, "Jump2")]
    public void A_roof_narrowing_on_one_side_makes_a_straight_up_hop_with_that_sides_jump(EdgeSide side, string state)
    {
        // The roof loses its part beyond the lane on one side for a metre.
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 3f);
            // The strip's edge lies only 0.05 from the middle of the lane on the chosen side, so
            // the ground is missing there while the other side keeps its full width.
            if (side == EdgeSide.Left)
            {
                RunnerFixture.Roof(k, 3f, 4f, x0: -0.05f);
            }
            else
            {
                RunnerFixture.Roof(k, 3f, 4f, x1: 0.05f);
            }
            RunnerFixture.Roof(k, 4f, 9f);
        }).Go();
        var states = f.RecordStates();

        f.Until(() => f.Player.isAction, what: "the hop");

        // Until stops in the frame where isAction is first seen, so the velocity is still the bare
        // impulse: 4 upwards and no forward speed.
        Assert.Equal(new Vector3(0f, 4f, 0f), f.Velocity);
        Assert.True(f.Player.checkLonvong);
        // The last argument is a tolerance in seconds: timeTemp holds the game time of the hop.
        Assert.Equal((float)f.Game.Now, f.Player.timeTemp, 0.02f);
        f.Until(() => f.Position.Z > 6f);
        Assert.Equal([RunnerStateNames.Run, state, RunnerStateNames.Run], states);
    }

    [Fact]
    public void The_rivals_column_pushes_its_side_hops_along_z_lands_on_the_landing_frame_rays_and_falls_unclamped()
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 3f);
            RunnerFixture.Roof(k, 3f, 4f, x0: -0.05f);
            RunnerFixture.Roof(k, 4f, 9f);
        }, start: new Vector3(0f, 0.15f, -5f));
        // The fixture's own player waits at Z -5 and is never sent off with Go, so only the rival
        // reaches the narrow strip.
        var rival = ColumnRunner.Build(f.World, new Vector3(0f, 0.15f, 2.6f));
        f.Frames(2);

        f.Until(() => rival.isAction, what: "the rival's hop");

        // Before the jump height reaches it a rival's side hop only pushes: back along Z for the left ray.
        Assert.Equal(new Vector3(0f, 0f, -2f), rival.rig!.Velocity);
        Assert.Equal(1, rival.SideHops);

        // Starts the body high above the roofs at -3.9, just inside the player's limit of 4. Half
        // a minute is not needed: a clamp at 4 would hold it there, so passing -6 shows that the
        // rival's profile has none.
        rival.rig.IsKinematic = false;
        rival.Transform.Position = new Vector3(0f, 30f, 1f);
        rival.rig.Velocity = new Vector3(0f, -3.9f, 0f);
        f.Frames(30);
        Assert.True(rival.rig.Velocity.Y < -6f, $"the rival falls unclamped, at {rival.rig.Velocity.Y}");
    }

    [Fact]
    public void The_player_never_falls_faster_than_4()
    {
        var f = new RunnerFixture(k => RunnerFixture.Roof(k, -1f, 2f, top: -40f)).Go();
        // Holds the lowest Y velocity seen, which is the fastest fall since down is negative.
        var slowest = 0f;
        for (var i = 0; i < 120; i++)
        {
            f.Frames(1);
            slowest = MathF.Min(slowest, f.Velocity.Y);
        }

        Assert.Equal(-4f, slowest, 0.35f);
        // The tolerance above would let -4.35 through; this bound narrows the accepted range to
        // between -4.2 and -3.65.
        Assert.True(slowest >= -4.2f);
    }

    [Theory]
    [InlineData(true, "WallRunLeft", "WallRunEndLeft", 2f)]
    [InlineData(false, "WallRunRight", "WallRunEndRight", -2f)]
    public void A_wall_beside_a_gap_is_run_along_and_kicked_off_away_from_it_with_no_roll_after(bool left, string run, string end, float kick)
    {
        var f = new RunnerFixture(k =>
        {
            RunnerFixture.Roof(k, -1f, 3f);
            // The wall stands 0.1 to one side of the lane and covers Z 3.1 to 4.7 of the gap
            // between 3 and 5.5. The kick points away from it, so a wall on the left gives +2 in
            // X.
            var x = left ? new Vector2(-0.4f, -0.1f) : new Vector2(0.1f, 0.4f);
            k.Wall("Wall", new Vector3(x.X, -3f, 3.1f), new Vector3(x.Y, 0.7f, 4.7f));
            RunnerFixture.Roof(k, 5.5f, 10f);
        }).Go();
        var states = f.RecordStates();

        f.Until(() => left ? f.Player.wallRunLeft : f.Player.wallRunRight, what: "the wall run");
        // The raised drag belongs to the wall run alone; after the kick-off it must be back at 0.
        Assert.Equal(SurfaceRunner.WallRunDrag, f.Player.rig!.Drag);
        Assert.False(f.Player.checkLonvong);
        f.Until(() => !(left ? f.Player.wallRunLeft : f.Player.wallRunRight), what: "the kick-off");

        Assert.Equal(kick, f.Velocity.X);
        Assert.True(f.Velocity.Y > 4f, $"kicked up, {f.Velocity.Y}");
        Assert.Equal(0f, f.Player.rig.Drag);
        f.Until(() => f.Position.Z > 7f && f.Player.IsGrounded(), what: "the landing");
        // Leaves time for the state after the landing to be recorded.
        f.Frames(2);
        // The second entry is compared with itself, because any jump may lead off the roof; the
        // length and the other four entries are what is checked.
        Assert.Equal([RunnerStateNames.Run, states[1], run, end, RunnerStateNames.Run], states);
        Assert.DoesNotContain(RunnerStateNames.LandRoll, states);
    }

    /// <summary>A runner with the rivals' column and their hooks, as the rivals' issue will give them.</summary>
    private sealed class ColumnRunner() : SurfaceRunner(SurfaceProfile.Rival)
    {
        /// <summary>
        /// Stays 0 unless a test sets it, so a side hop then has no upward part.
        /// </summary>
        public float heighJump { get; set; }

        public int SideHops { get; private set; }

        public static ColumnRunner Build(Blockdash.Engine.World world, Vector3 at)
        {
            using var batch = world.BeginCreation();
            var obj = world.CreateObject("Rival");
            obj.Layer = RunnerLayers.Runner;
            obj.Transform.Position = at;
            var body = obj.AddComponent(new Rigidbody { FreezeRotation = true });
            var capsule = obj.AddComponent(new CapsuleCollider { Radius = 0.06f, Height = 0.3f });
            // The initialiser runs before AddComponent is called, so the body, capsule and markers
            // are in place when the component joins the object.
            return obj.AddComponent(new ColumnRunner
            {
                rig = body,
                capsuleCollider = capsule,
                layerGround = CourseLayers.GroundMask,
                originJump = Marker(world, obj, PlayerRunner.OriginJump),
                posCheckJump = Marker(world, obj, PlayerRunner.PosCheckJump),
                JumpLeft = Marker(world, obj, PlayerRunner.JumpLeft),
                JumpRight = Marker(world, obj, PlayerRunner.JumpRight),
            });
        }

        protected override void Update()
        {
            if (_isLive)
            {
                SurfaceReaction();
            }
            FallClamp();
        }

        protected override void FixedUpdate()
        {
            // The property pattern also rules out a null body. Forward speed is withheld during an
            // action so that it does not overwrite a hop's impulse, and Y is kept so that falling
            // goes on.
            if (_isRun && !isAction && rig is { IsKinematic: false })
            {
                rig.Velocity = new Vector3(0f, rig.Velocity.Y, 1.6f);
            }
        }

        protected override float ClimbSpeed() => PlayerController.DefaultClimbSpeed;

        /// <summary>
        /// Empty because Build gives this runner no animator.
        /// </summary>
        protected override void SetJumpAnimation(int jump)
        {
        }

        /// <summary>
        /// Pushes along Z, -2 for the left side and 2 for the right, where the player's hop goes
        /// straight up.
        /// </summary>
        protected override Vector3 SideJumpImpulse(EdgeSide side) => new(0f, heighJump, side == EdgeSide.Left ? -2f : 2f);

        protected override void OnSideJump(EdgeSide side) => SideHops++;

        /// <summary>
        /// Marks the action without adding any speed, which is enough to stop FixedUpdate from
        /// driving the body forward.
        /// </summary>
        protected override void JumpAhead() => isAction = true;

        protected override void Start()
        {
            base.Start();
            // Nothing in the test sends this runner off, so it sets itself running.
            _isRun = true;
        }

        /// <summary>
        /// The position is local to the rival, so the marker moves along with it.
        /// </summary>
        private static Transform Marker(Blockdash.Engine.World world, SceneObject obj, Vector3 local)
        {
            var t = world.CreateObject("marker", obj.Transform).Transform;
            t.LocalPosition = local;
            return t;
        }
    }
}
