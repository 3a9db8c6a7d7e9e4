/*
 * Drives a complete race through a boosted smash, a crash, a rise in danger and a catch, and
 * checks the feedback each one gives. Run starts the race with a recording audio backend in place
 * and lets it go on for 1.5 seconds; CrateAhead then supplies an obstacle where a test needs a
 * hit. Results are read from the static TestCamera.Instance, the recorded audio calls, the siren's
 * source and the captured log.
 */
using System.Numerics;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Physics;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;
using Blockdash.Game.Tests.Runners;

namespace Blockdash.Game.Tests.Presentation;

/// <summary>What the run in scene 1 asks of the camera, the sounds and the rumble, through the real parts.</summary>
public sealed class RunPresentationTests
{
    private static (CourseRaceFixture Race, RecordingAudioBackend Audio) Run()
    {
        // The recording backend must be installed before Go, or sounds that start with the run,
        // such as the looping siren, would be missing from the record.
        var race = new CourseRaceFixture();
        var audio = new RecordingAudioBackend();
        AudioSystem.Of(race.World).Backend = audio;
        race.Go();
        race.Seconds(1.5f);
        return (race, audio);
    }

    private static void CrateAhead(CourseRaceFixture race)
    {
        // The crate is placed relative to where the player is now, its centre 0.3 ahead, so a test
        // must call this at the moment it wants the hit.
        var p = race.Player.Transform.Position;
        var crate = race.World.CreateObject("crate");
        crate.Tag = CourseTags.Die;
        crate.Layer = CourseLayers.Obstacle;
        crate.Transform.Position = new Vector3(p.X, p.Y, p.Z + 0.3f);
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.3f, 0.1f) });
    }

    /// <summary>
    /// Read through the static instance on each use, so it follows the camera of the race just
    /// built.
    /// </summary>
    private static CameraShake Shake => TestCamera.Instance!.noiseCam!;

    [Fact]
    public void The_boosted_smash_shakes_the_camera_and_rumbles_and_the_booster_pulls_the_camera_out()
    {
        var (race, _) = Run();
        race.Player.EatItemPower(PlayerController.maxPower);
        race.Player.UsePowerUp();
        // The second gives the camera time to reach its booster distance before the crate's shake
        // comes into play.
        race.Seconds(1f);
        Assert.Equal(TestCamera.BoosterDistance, TestCamera.Instance!.virtualCamera!.CameraDistance);
        CrateAhead(race);
        // The shake is short, so the test waits for the gain to reach its value and then for zero,
        // instead of counting frames.
        race.Until(() => Shake.AmplitudeGain == TestCamera.ShakeGain, 1f, "the smash's shake");
        // Being alive after the hit is what separates a boosted smash from the crash in the next
        // test.
        Assert.True(race.Player._isLive);
        Assert.Contains("Vibration: vibrate 15 ms (no rumble on this machine)", race.Game.Captured.Lines);
        race.Until(() => Shake.AmplitudeGain == 0f, 1f, "the shake's end");
    }

    [Fact]
    public void A_crash_shakes_plays_the_crash_and_the_respawn_and_the_camera_cuts_back()
    {
        var (race, audio) = Run();
        CrateAhead(race);
        race.Until(() => !race.Player._isLive, 1f, "the crash");
        Assert.Equal(TestCamera.ShakeGain, Shake.AmplitudeGain);
        // The camera's brain is off from the crash until the respawn, which is why both states are
        // checked around the wait.
        Assert.False(TestCamera.Instance!.brain!.Enabled);
        race.Until(() => race.Player._isLive, 2f, "the respawn");
        Assert.True(TestCamera.Instance.brain.Enabled);
        Assert.Contains("crash", audio.PlayedClips);
        Assert.Contains("respawn", audio.PlayedClips);
        Assert.Contains(audio.Calls, c => c is { Kind: "play", Clip: "siren", Loop: true });
    }

    [Fact]
    public void The_siren_rises_with_the_danger_level_and_stops_at_the_catch()
    {
        var (race, _) = Run();
        var siren = race.World.Objects.Single(o => o.Name == "Siren").GetComponent<AudioSource>()!;
        Assert.True(siren.IsPlaying);
        // The calm values are taken before the danger level changes, since the test compares
        // against them and fixes no absolute volume or pitch.
        var (calmVolume, calmPitch) = (siren.Volume, siren.Pitch);
        race.Manager.ChangeLevelDanger(true, 3);
        race.Frames(2);
        Assert.True(siren.Volume > calmVolume && siren.Pitch > calmPitch, $"siren at {siren.Volume}, {siren.Pitch}");
        race.Player.Lose();
        race.Frames(2);
        Assert.False(siren.IsPlaying);
    }

    [Fact]
    public void A_catch_ends_in_the_close_up_looking_down_on_the_runner()
    {
        var (race, _) = Run();
        race.Player.Lose();
        race.Seconds(1.5f);
        var rig = TestCamera.Instance!.virtualCamera!;
        Assert.True(rig.CameraDistance <= TestCamera.CloseUpDistance);
        // An angle of 80 degrees looks almost straight down. At a distance of 0.6 it alone gives a
        // height of about 0.59 and a setback of about 0.10, which is why the ranges below are tall
        // in Y and narrow in Z.
        Assert.Equal(80f, rig.EulerAngles.X, 1);
        var camera = race.World.MainCamera!.Transform.Position;
        var runner = race.Player.Transform.Position;
        Assert.InRange(camera.Y - runner.Y, 0.4f, 0.8f);
        Assert.InRange(MathF.Abs(camera.Z - runner.Z), 0f, 0.3f);
    }
}
