/*
 * Checks the camera controller's zooms, shakes, tilts and follow switch, and the separate smooth
 * camera. Fixture builds a target, the real follow rig and a controller wired to both, then runs
 * one frame to start them. The tests call the controller as the runner would and read the results
 * off the rig, frame by frame. The zoom tests replay the same float additions with Steps, because
 * the exact distances and the number of steps depend on 32-bit rounding.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Environment;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Presentation;

public sealed class CameraTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// The target comes first because the rig is built around it, and the controller last
        /// because it needs the target and both parts of the rig.
        /// </summary>
        public Fixture()
        {
            Game = new GameTestWorld();
            Target = Game.World.CreateObject("Player").Transform;
            Rig = FollowCamera.Build(Game.World, Target);
            Camera = Game.World.CreateObject("Camera controller").AddComponent(new TestCamera
            {
                player = Target,
                virtualCamera = Rig.Virtual,
                brain = Rig.Brain,
            });
            Game.Loop.RunFrame();
        }

        public GameTestWorld Game { get; }

        public Transform Target { get; }

        public CameraRig Rig { get; }

        public TestCamera Camera { get; }

        public float Distance => Rig.Virtual.CameraDistance;

        /// <summary>The distance after each frame, until it stops changing for a few frames.</summary>
        public List<float> Run(int frames)
        {
            // Gives exactly one entry for each frame asked for, even after the distance has
            // settled, so an index into the list is a frame number.
            var seen = new List<float>();
            for (var i = 0; i < frames; i++)
            {
                Game.Loop.RunFrame();
                seen.Add(Distance);
            }
            return seen;
        }
    }

    /// <summary>The 32-bit steps of the zoom: from a start, by 0.01 each step, while the condition holds.</summary>
    private static List<float> Steps(float from, float step, Func<float, bool> go)
    {
        var steps = new List<float>();
        // The condition is tested before each step, so the last value in the list is the first one
        // that fails it.
        for (var d = from; go(d);)
        {
            d += step;
            steps.Add(d);
        }
        return steps;
    }

    [Fact]
    public void The_booster_zooms_out_in_51_float_steps_to_exactly_1_2_and_back_in_to_exactly_0_7()
    {
        var f = new Fixture();
        Assert.Equal(0.7f, f.Distance);
        var outSteps = Steps(0.7f, 0.01f, d => d < 1.2f);
        // Rounding leaves the sum just under 1.2 after 50 additions, so a 51st is made and lands
        // near 1.21. That is why the zoom needs an exact end value.
        Assert.Equal(51, outSteps.Count);
        Assert.True(outSteps[^1] > 1.2f);

        f.Camera.CamBooster();
        var seen = f.Run(60);
        // The first step comes with the call, then one a frame (0.01 s is shorter than a frame), then the exact end.
        Assert.Equal(outSteps.Skip(1), seen.Take(outSteps.Count - 1));
        // The call itself made step 0, so frames 0 to 49 show steps 1 to 50, the last of them past
        // 1.2; frame 50 then sets exactly 1.2.
        Assert.Equal(1.2f, seen[outSteps.Count - 1]);
        Assert.Equal(1.2f, seen[^1]);

        f.Camera.CamNormal();
        // Starts from exactly 1.2, which holds only because the zoom out ended there and not on
        // its overshoot.
        var inSteps = Steps(1.2f, -0.01f, d => d > 0.7f);
        Assert.Equal(51, inSteps.Count);
        seen = f.Run(60);
        Assert.Equal(inSteps.Skip(1), seen.Take(inSteps.Count - 1));
        Assert.Equal(0.7f, seen[inSteps.Count - 1]);
        Assert.Equal(0.7f, seen[^1]);
    }

    [Fact]
    public void A_zoom_called_mid_zoom_takes_over_and_zooms_in_whichever_call_it_was()
    {
        foreach (var second in new Action<TestCamera>[] { c => c.CamBooster(), c => c.CamNormal() })
        {
            var f = new Fixture();
            f.Camera.CamBooster();
            f.Run(10);
            var reached = f.Distance;
            // One step with the call and ten frames after it give about 0.81, well short of 1.2,
            // so the second call does land mid-zoom.
            Assert.InRange(reached, 0.75f, 0.85f);
            second(f.Camera);
            var seen = f.Run(30);
            // Only the new routine moves the distance: never further out, and ending exactly on 0.7.
            Assert.All(seen, d => Assert.True(d <= reached));
            Assert.Equal(0.7f, seen[^1]);
        }
    }

    [Fact]
    public void The_close_up_after_a_catch_stops_a_zoom_ends_below_0_2_and_ignores_later_zooms_and_tilts()
    {
        var f = new Fixture();
        Assert.Equal(51, Steps(0.7f, -0.01f, d => d > 0.2f).Count);
        f.Camera.CamBooster();
        f.Run(5);
        f.Camera.CamLose();
        // From about 0.76 down to 0.2 takes fewer than 60 steps, so 80 frames are enough for the
        // close-up to finish.
        var seen = f.Run(80);
        // The close-up stays on its last step, just under 0.2, and is not set to an exact end,
        // hence a range.
        Assert.InRange(seen[^1], 0.185f, 0.2f);
        Assert.True(f.Camera.IsLost);
        Assert.Equal(80f, f.Rig.Virtual.EulerAngles.X, 1);

        f.Camera.CamBooster();
        f.Camera.ChangeRotateCamera();
        f.Run(60);
        // Compared without tolerance: a single zoom step after the loss would show.
        Assert.Equal(seen[^1], f.Distance);
        Assert.Equal(80f, f.Rig.Virtual.EulerAngles.X, 1);
    }

    [Fact]
    public void Overlapping_shakes_end_half_a_second_after_the_first()
    {
        var f = new Fixture();
        Assert.Equal(0f, f.Rig.Shake.AmplitudeGain);
        var start = f.Game.Now;
        f.Camera.CameraShake();
        f.Game.Loop.RunUntil(() => f.Game.Now - start >= 0.3, 60);
        f.Camera.CameraShake();
        Assert.Equal((2f, 2f), (f.Rig.Shake.AmplitudeGain, f.Rig.Shake.FrequencyGain));
        f.Game.Loop.RunUntil(() => f.Rig.Shake.AmplitudeGain == 0f, 120);
        // Had the second shake, at 0.3 s, started the time again, the end would come near 0.8 s.
        // The extra 0.03 s allows for the end falling on a frame.
        Assert.InRange(f.Game.Now - start, 0.5, 0.53);
        Assert.Equal(0f, f.Rig.Shake.FrequencyGain);
    }

    [Fact]
    public void The_tilt_turns_the_rig_to_5_degrees_and_back_to_20()
    {
        var f = new Fixture();
        f.Camera.ChangeRotateCamera();
        f.Run(40);
        Assert.Equal(5f, f.Rig.Virtual.EulerAngles.X, 2);
        f.Camera.ChangeDefaultRotateCamera();
        f.Run(40);
        Assert.Equal(20f, f.Rig.Virtual.EulerAngles.X, 2);
    }

    [Fact]
    public void Switched_off_the_real_camera_stays_put_for_a_flight_and_cuts_back_when_switched_on()
    {
        var f = new Fixture();
        var main = f.Rig.Main.Transform;
        f.Camera.DontCameraFollow();
        var parked = main.Position;
        f.Target.Position += new Vector3(0f, 0f, 3f);
        f.Run(10);
        Assert.Equal(parked, main.Position);
        f.Camera.CameraFollow();
        f.Run(30);
        // The target moved 3 units while the camera was parked, so a gain of more than 2.5 means
        // the camera has caught up with it.
        Assert.True(main.Position.Z > parked.Z + 2.5f);
    }

    [Fact]
    public void The_scene_registry_serves_the_controller_to_the_runner()
    {
        var f = new Fixture();
        // The fixture provides no service itself, so this one was registered while the objects
        // were being set up.
        Assert.Same(f.Camera, f.Game.World.Services.Get<IRunnerCamera>("test", "the camera controller"));
    }

    [Fact]
    public void The_smooth_camera_covers_its_fraction_of_the_way_each_frame()
    {
        var game = new GameTestWorld();
        var target = game.World.CreateObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var cam = game.World.CreateObject("Smooth").AddComponent(new SmoothCamera { player = target, smoothSpeed = 0.5f, offSet = new Vector3(0f, 1f, -2f) });
        game.Loop.RunFrame();
        game.Loop.RunFrame();
        // The goal is the target plus the offset, (0, 1, 8). From the origin, half the way gives
        // (0, 0.5, 4), and half of what is left gives (0, 0.75, 6).
        Assert.Equal(new Vector3(0f, 0.75f, 6f), cam.Transform.Position);
    }
}
