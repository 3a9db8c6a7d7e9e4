/*
 * Drives audio sources against a recording backend and checks which calls reach it, and checks the
 * source's own playing state and clock. Setup attaches the backend before it creates the source,
 * so the backend hears everything from the start; the late-attachment test reverses that order.
 * Time passes only when the headless loop is run, which makes the clip-length checks repeatable.
 */
using Blockdash.Engine.Audio;
using Blockdash.Engine.Hosting;

namespace Blockdash.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Beep = new("beep", new float[22050], 22050); // one second

    private static (AudioSource Source, RecordingAudioBackend Backend, HeadlessLoop Loop) Setup()
    {
        var world = new World();
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(world).Backend = backend;
        var source = world.CreateObject("sound").AddComponent<AudioSource>();
        return (source, backend, new HeadlessLoop(world));
    }

    [Fact]
    public void The_backend_hears_plays_one_shots_and_live_volume_and_pitch_changes()
    {
        var (source, backend, _) = Setup();
        source.Clip = Beep;
        source.Volume = 0.5f;
        source.Play();
        source.Pitch = 0.5f;
        source.PlayOneShot(Beep, 0.5f);
        source.PlayOneShot(Beep);
        source.Stop();

        // Clip and volume set before Play send nothing by themselves. A one-shot's volume is
        // multiplied by the source's: 0.5 × 0.5 gives 0.25, and the default scale leaves 0.5. It
        // also takes the live pitch of 0.5.
        Assert.Equal(
            ["play beep 0.5 1", "set - 0.5 0.5", "oneshot beep 0.25 0.5", "oneshot beep 0.5 0.5", "stop - 0 0"],
            backend.Calls.Select(c => $"{c.Kind} {c.Clip ?? "-"} {c.Volume} {c.Pitch}"));
    }

    [Fact]
    public void A_backend_attached_late_takes_up_the_loops_already_playing_but_not_the_one_shots()
    {
        var world = new World();
        var music = world.CreateObject("music").AddComponent(new AudioSource { Clip = Beep, Loop = true, Volume = 0.4f });
        var once = world.CreateObject("once").AddComponent(new AudioSource { Clip = Beep });
        music.Play();
        once.Play();
        once.PlayOneShot(Beep);
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(world).Backend = backend;
        // Both sources were playing when the backend arrived, but only the looping one is handed
        // over, at its current volume.
        Assert.Equal(["play beep 0.4 True"], backend.Calls.Select(c => $"{c.Kind} {c.Clip} {c.Volume} {c.Loop}"));
    }

    [Fact]
    public void A_source_plays_for_the_clips_length_on_real_time_unless_it_loops()
    {
        var (source, _, loop) = Setup();
        source.Clip = Beep;
        source.Play();
        loop.RunSeconds(0.9f);
        Assert.True(source.IsPlaying);
        // Brings the total to 1.1 seconds, just past the one-second clip.
        loop.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        loop.World.Time.TimeScale = 0; // paused game time does not stop the sound's clock
        loop.RunSeconds(2.5f);
        Assert.True(source.IsPlaying);
        // After 2.5 seconds the one-second clip has wrapped twice and stands near 0.5; the margin
        // allows for whole frame steps.
        Assert.InRange(source.Time, 0.45f, 0.55f);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sound_and_without_a_backend_nothing_fails()
    {
        var (source, backend, loop) = Setup();
        source.Clip = Beep;
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal("stop", backend.Calls[^1].Kind);

        AudioSystem.Of(loop.World).Backend = null;
        // The source was stopped by hiding, so it is shown again before Play.
        source.Owner.SetActive(true);
        source.Play();
        source.PlayOneShot(Beep);
        loop.RunFrame();
        // Playing is the source's own state and does not need a device to be attached.
        Assert.True(source.IsPlaying);
    }
}
