/*
 * Loads the real gameplay scene and checks what it puts in place for the runner: the services, the
 * music that outlives a level, the framing of the figure and the saved theme. Loaded runs a few
 * frames after the load so that the scene's components have started before anything is read. The
 * theme test does its own loading, since the theme must be stored before the scene starts.
 */
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Content.Themes;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Presentation;

public sealed class GameplayPresentationTests
{
    private static GameTestWorld Loaded()
    {
        var t = new GameTestWorld();
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(3);
        return t;
    }

    [Fact]
    public void Scene_1_serves_the_camera_the_sounds_the_slow_motion_and_the_rumble_to_the_runner()
    {
        var t = Loaded();
        var services = t.World.Services;
        Assert.IsType<TestCamera>(services.Get<IRunnerCamera>("test", "camera"));
        Assert.IsType<SoundManager>(services.Get<IRunnerSounds>("test", "sounds"));
        Assert.IsType<SlowMotion>(services.Get<ISlowMotion>("test", "slow motion"));
        Assert.IsType<VibrationPort>(services.Get<IVibration>("test", "vibration"));
        string[] ports = [nameof(IRunnerCamera), nameof(IRunnerSounds), nameof(ISlowMotion), nameof(IVibration)];
        // Looks for the log line that reports a missing service, for each of the four interfaces;
        // nameof keeps the searched text in step with their names.
        Assert.DoesNotContain(t.Captured.Lines, l => ports.Any(p => l.Contains($"no {p} in this scene", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_sound_manager_keeps_playing_through_the_next_level()
    {
        var t = Loaded();
        // Kept from before the second load, so that the checks below compare the new scene's
        // manager with the old one.
        var sounds = SoundManager.Instance!;
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(3);
        Assert.Same(sounds, SoundManager.Instance);
        Assert.True(sounds.sourceMusic!.IsPlaying);
        Assert.Same(sounds, t.World.Services.Get<IRunnerSounds>("test", "sounds"));
    }

    [Fact]
    public void The_runner_stands_in_the_lower_third_about_a_fifth_of_the_window_high()
    {
        var t = Loaded();
        var scene = RenderScene.Of(t.World);
        var figure = PlayerController.Instance!.Owner.GetComponentInChildren<Engine.Animation.HumanoidFigure>()!;
        // Matched by reference, and Single also fails if the figure is drawn twice or not at all.
        var box = scene.Figures.Single(f => ReferenceEquals(f.Figure, figure)).WorldBounds;
        var (min, max) = RunnerFader.ScreenRect(box, scene.ViewProjection);
        // Device coordinates: −1 the bottom of the window, 1 the top; the lower third ends at −1/3.
        Assert.InRange((min.Y + max.Y) / 2f, -0.9f, -1f / 3f);
        // Device coordinates span 2 from bottom to top, so half the difference is the share of the
        // window: a box 0.4 high fills a fifth of it.
        Assert.InRange((max.Y - min.Y) / 2f, 0.15f, 0.3f);
        Assert.InRange((min.X + max.X) / 2f, -0.1f, 0.1f);
    }

    [Fact]
    public void The_saved_theme_colours_the_course_from_the_scene_start()
    {
        var t = new GameTestWorld();
        t.World.Store.SetInt(PrefKeys.Theme, 2);
        t.World.Scenes.LoadScene(GameScenes.Gameplay);
        t.Loop.RunFrames(2);
        // Theme 2 is the Night theme, whose fog, sky and roof colour the lines below compare.
        Assert.Equal(2, MapManager.Instance!.CurrentTheme);
        Assert.Equal(MapThemes.Night.Fog, RenderScene.Of(t.World).Fog!.Color);
        Assert.Same(MapThemes.Night.Sky, RenderScene.Of(t.World).Background!.Sprite);
        Assert.Equal(MapThemes.Night.Roof.ToVector4(), MapManager.Instance.mat_Ground!.Color);
    }
}
