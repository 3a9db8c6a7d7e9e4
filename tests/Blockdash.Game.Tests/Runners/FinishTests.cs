/*
 * Follows a run through its finish: the last jump, the camera flight, the slow motion and the end
 * panel. The nested Finish class builds a short course with a finish volume, sets the place the
 * stage will report, subscribes to the events and runs until the player has won. The tests then
 * measure from that moment, in game time and in real time, and read the stage's calls, the player
 * and the camera.
 */
using System.Numerics;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public sealed class FinishTests
{
    private const float FinishZ = 2f;

    /// <summary>
    /// Marker 0 of the finish, where the last jump sets the runner down.
    /// </summary>
    private static readonly Vector3 Landing = new(0f, 0.15f, FinishZ + 1.5f);

    /// <summary>
    /// The camera's path, in flying order; the last point is where it must come to rest.
    /// </summary>
    private static readonly Vector3[] Flight =
    [
        new(0.6f, 0.6f, 2.6f),
        new(0.9f, 0.5f, 3.3f),
        new(0.6f, 0.4f, 4f),
        new(0.1f, 0.35f, 4.4f),
        new(0f, 0.3f, 4.5f),
    ];

    private sealed class Finish
    {
        public Finish(int place)
        {
            F = new RunnerFixture(k =>
            {
                RunnerFixture.Roof(k, -1f, 10f);
                k.Finish(new Vector3(-1.5f, 0f, FinishZ), new Vector3(1.5f, 0.4f, FinishZ + 0.3f), Landing, Flight);
            });
            // Set before the run, because the finish decides pose and panel by this place.
            F.Stage!.PlaceAtFinish = place;
            Label = F.Player.Owner.AddComponent<RankLabel>();
            F.Player.blackScreenCamera = F.World.CreateObject("blackScreenCamera");
            F.Player.blackScreenCamera.SetActive(false);
            F.Player.txtText = F.World.CreateObject("txtText");
            Camera = F.World.CreateObject("Main Camera").AddComponent<Camera>().Transform;
            // Subscribed before the run starts, since the events are raised at the finish, inside
            // the wait below.
            OffText = RunnerFixture.Listen(EventID.OffText);
            PauseAI = RunnerFixture.Listen(EventID.PauseAI);
            OffPolice = RunnerFixture.Listen(EventID.OffPolice);
            F.Go();
            F.Until(() => F.Player.isWin, what: "the finish");
            FinishedAt = F.Game.Now;
            // Kept beside the game time because the two clocks drift apart once the slow motion
            // starts.
            FinishedAtReal = F.World.Time.RealTime;
        }

        public RunnerFixture F { get; }

        public RankLabel Label { get; }

        public Transform Camera { get; }

        public List<object?> OffText { get; }

        public List<object?> PauseAI { get; }

        public List<object?> OffPolice { get; }

        public double FinishedAt { get; }

        public double FinishedAtReal { get; }

        public double Since => F.Game.Now - FinishedAt;
    }

    [Fact]
    public void The_finish_ends_the_run_stops_the_others_and_copies_its_markers_into_the_camera_path()
    {
        var x = new Finish(place: 1);
        var f = x.F;

        Assert.False(f.Player._isLive);
        Assert.False(f.Player._isRun);
        Assert.True(f.Player.lockMove);
        Assert.True(f.Player.rig!.IsKinematic);
        Assert.Equal(1, x.Label.Hidden);
        Assert.Equal(1, f.Stage!.top);
        // Compared by content and order with the points given to the finish.
        Assert.Equal(Flight, PlayerTrigger.Instance!.posPath);
        Assert.Single(x.OffText);
        Assert.Single(x.PauseAI);
        Assert.Single(x.OffPolice);
        Assert.False(f.Player.txtText!.ActiveSelf);
        Assert.False(f.Stage.btnPowerUp!.ActiveSelf);
        Assert.False(f.Stage.slidePowerUp!.ActiveSelf);
        Assert.False(f.Stage.UiRuntime!.ActiveSelf);
        Assert.Equal(1, f.Stage.Count("PlaySoundNhay"));

        // The last jump lands on marker 0 a second later; the runner is not kicked by the jump.
        f.Until(() => x.Since >= 1.0, maxSeconds: 1.1f);
        // The position is compared exactly, so one more frame lets the jump's last step be
        // applied.
        f.Frames(1);
        Assert.Equal(Landing, f.Position);
    }

    [Theory]
    [InlineData(1, "Victory", "ShowWin")]
    [InlineData(3, "lose", "ShowLose(3)")]
    public void After_the_finish_the_camera_flies_the_path_in_slow_motion_and_the_pose_and_panel_follow_the_place(int place, string pose, string panel)
    {
        var x = new Finish(place);
        var f = x.F;

        f.Until(() => f.Stage!.Count("DontCameraFollow") == 1, maxSeconds: 1.2f, what: "the camera let go");
        Assert.Equal(1.0, x.Since, 0.03);
        // Gives the animator time to enter the pose. Only the start of the state's name is
        // compared, so variants of a pose pass too.
        f.Frames(2);
        Assert.StartsWith(pose, f.State, StringComparison.Ordinal);

        f.Until(() => f.Stage!.Count("SlowNoAudio(2, 0.3)") == 1, maxSeconds: 2f, what: "the slow motion");
        Assert.Equal(2.4, x.Since, 0.03);
        Assert.True(f.Player.blackScreenCamera!.ActiveSelf);
        Assert.Equal(0.3f, f.World.Time.TimeScale);

        f.Until(() => f.Stage!.Count(panel) == 1, maxSeconds: 5f, what: "the end panel");
        // 3 s of game time after the finish, which the slow motion stretched to 4.4 s of real time.
        Assert.Equal(3.0, x.Since, 0.03);
        // 2.4 s pass at normal speed, then the remaining 0.6 s of game time at a scale of 0.3 take
        // 2 s of real time: 2.4 + 2 = 4.4.
        Assert.Equal(4.4, f.World.Time.RealTime - x.FinishedAtReal, 0.05);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(Flight[^1].X, x.Camera.Position.X, 0.01f);
        Assert.Equal(Flight[^1].Z, x.Camera.Position.Z, 0.01f);
        var turned = x.Camera.EulerAnglesWorld;
        Assert.Equal(12f, turned.X, 0.5f);
        // 180 and -180 are the same heading, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(turned.Y), 0.5f);
    }
}
