/*
 * Checks how a slow motion changes the world's time scale and the pitch of sounds, how long it
 * lasts in real time, and how it gives both back. The fixture builds two audio sources and the
 * SlowMotion component inside a named scene, so that loading another scene can end the effect
 * early. The pause test adds TimeScaleOwner, which combines the pause and the slow motion into one
 * time scale.
 */
using Blockdash.Engine.Audio;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Presentation;

public sealed class SlowMotionTests
{
    private sealed class Fixture
    {
        public Fixture(float timeScale = 0.5f)
        {
            Game = new GameTestWorld();
            // The properties are filled by this callback, so they stay null until LoadScene has
            // run it.
            Game.World.Scenes.RegisterNamed("slow", w =>
            {
                Music = w.CreateObject("Music").AddComponent(new AudioSource { Pitch = 1f });
                Effects = w.CreateObject("Effects").AddComponent(new AudioSource { Pitch = 1.2f });
                Slow = w.CreateObject("SlowMotion").AddComponent(new SlowMotion { slowMotionTimeScale = timeScale });
            });
            Game.World.Scenes.RegisterNamed("next", w => w.CreateObject("Empty"));
            Game.World.Scenes.LoadScene("slow");
            // After these frames the sources' pitches have been recorded; a source created later
            // is not part of the effect.
            Game.Loop.RunFrames(2);
        }

        public GameTestWorld Game { get; }

        public SlowMotion Slow { get; private set; } = null!;

        public AudioSource Music { get; private set; } = null!;

        public AudioSource Effects { get; private set; } = null!;

        public float Scale => Game.World.Time.TimeScale;

        public double Real => Game.World.Time.RealTime;

        /// <summary>Real seconds until the time scale is back to 1.</summary>
        public double RealUntilNormal()
        {
            // RealTime does not slow down with the time scale, so the difference is the length a
            // player experiences. The wait is bounded at 600 frames.
            var start = Real;
            Game.Loop.RunUntil(() => Scale == 1f, 600);
            return Real - start;
        }
    }

    [Fact]
    public void Slow_stretches_its_game_time_into_real_time_and_pitches_the_recorded_sounds_with_it()
    {
        var f = new Fixture(timeScale: 0.5f);
        var late = f.Game.World.CreateObject("Late").AddComponent(new AudioSource { Pitch = 1f });
        // One second of game time at scale 0.5 takes two real seconds, and the pitches are
        // multiplied by the same scale: 1.2 becomes 0.6.
        f.Slow.Slow(1f);
        Assert.Equal(0.5f, f.Scale);
        Assert.Equal((0.5f, 0.6f), (f.Music.Pitch, f.Effects.Pitch));
        Assert.Equal(1f, late.Pitch); // made after the recording: untouched
        Assert.InRange(f.RealUntilNormal(), 1.98, 2.04);
        Assert.Equal((1f, 1.2f), (f.Music.Pitch, f.Effects.Pitch));
        // The flag is still true once the effect is over, so it does not tell whether a slow
        // motion is running.
        Assert.True(f.Slow.slowMotionEnabled);
    }

    [Fact]
    public void SlowNoAudio_runs_on_the_real_clock_and_leaves_the_sounds_alone()
    {
        var f = new Fixture();
        // Here the duration counts real seconds: 2 stays 2, where game time at scale 0.3 would
        // take about 6.7. The scale passed in wins over the component's own 0.5.
        f.Slow.SlowNoAudio(2f, 0.3f);
        Assert.Equal(0.3f, f.Scale);
        Assert.Equal(1.2f, f.Effects.Pitch);
        Assert.InRange(f.RealUntilNormal(), 1.98, 2.04);
    }

    [Fact]
    public void Ending_a_slow_motion_during_a_pause_keeps_the_game_paused()
    {
        var f = new Fixture();
        var owner = TimeScaleOwner.Of(f.Game.World);
        f.Slow.SlowNoAudio(0.5f, 0.3f);
        owner.Pause();
        Assert.Equal(0f, f.Scale);
        // Sixty frames are one second, longer than the 0.5 asked for, so the slow motion runs out
        // while the game is paused. Its own scale returns to 1, but the pause keeps the effective
        // scale at 0.
        f.Game.Loop.RunFrames(60);
        Assert.Equal((1f, 0f), (owner.SlowMotionScale, f.Scale));
        owner.Resume();
        Assert.Equal(1f, f.Scale);

        // Resuming while the slow motion still runs returns to it.
        f.Slow.SlowNoAudio(2f, 0.3f);
        owner.Pause();
        owner.Resume();
        Assert.Equal(0.3f, f.Scale);
    }

    [Fact]
    public void Leaving_the_scene_mid_slow_motion_restores_the_clock_and_the_recorded_pitches()
    {
        var f = new Fixture(timeScale: 0.25f);
        // Five game seconds at scale 0.25 would last 20 real seconds, so after three frames the
        // effect is certainly still running.
        f.Slow.Slow(5f);
        f.Game.Loop.RunFrames(3);
        Assert.Equal(0.25f, f.Scale);
        var music = f.Music;
        // Without this the music object would go away with its scene, and its restored pitch could
        // not be checked.
        f.Game.World.KeepAcrossSceneLoads(music.Owner);
        f.Game.World.Scenes.LoadScene("next");
        f.Game.Loop.RunFrames(2);
        Assert.Equal(1f, f.Scale);
        Assert.Equal(1f, music.Pitch);
    }
}
