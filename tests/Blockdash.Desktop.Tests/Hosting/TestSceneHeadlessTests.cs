using System.Numerics;
using Blockdash.Desktop.Hosting;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Scenes.Test;

namespace Blockdash.Desktop.Tests.Hosting;

public sealed class TestSceneHeadlessTests
{
    private static (GameSession Session, CapturedLog Log, HeadlessLoop Loop) Open(string scene)
    {
        var log = new CapturedLog();
        var dataDir = Directory.CreateTempSubdirectory("blockdash-scene").FullName;
        var (session, error) = GameSession.Create(new CommandLineOptions { Scene = scene, DataDir = dataDir, Headless = true, Seed = 5 }, log);
        Assert.True(session is not null, error);
        return (session, log, new HeadlessLoop(session.World));
    }

    [Theory]
    [InlineData(TestScenes.Street)]
    [InlineData(TestScenes.Primitives)]
    [InlineData(TestScenes.Widgets)]
    [InlineData(TestScenes.Particles)]
    [InlineData(TestScenes.FullLevel)]
    public void Each_test_scene_runs_headless_without_errors_and_shows_something(string name)
    {
        var (session, log, loop) = Open(name);
        loop.RunFrames(120);
        var scene = RenderScene.Of(session.World);
        Assert.Empty(log.Errors);
        var seen = scene.DynamicRenderers.Count(r => r.IsVisible) + scene.StaticRenderers.Count(r => r.IsVisible) + UISystem.Of(session.World).Canvases.Count;
        Assert.True(seen > 0, $"{name} shows nothing");
    }

    [Fact]
    public void The_full_level_has_the_benchmarks_counts()
    {
        var (session, _, loop) = Open(TestScenes.FullLevel);
        loop.RunFrame();
        var scene = RenderScene.Of(session.World);
        Assert.Equal(TestScenes.LevelBlocks * TestScenes.BoxesPerBlock, scene.StaticRenderers.Count(r => r.Kind == PrimitiveKind.Box));
        var world = session.World;
        Assert.Equal(TestScenes.LevelCoins, world.Objects.Count(o => o.Name == "Coin"));
        Assert.Equal(TestScenes.LevelObstacles, world.Objects.Count(o => o.Name == "Obstacle"));
        Assert.Equal(TestScenes.LevelFigures, world.Objects.Count(o => o.GetComponent<BoxFigure>() is not null));
        var hud = new List<UIElement>();
        UISystem.Of(world).Canvases.Single().Owner.GetComponentsInChildren(hud, includeInactive: true);
        Assert.Equal(TestScenes.HudElements, hud.Count);
    }

    [Fact]
    public void Steering_right_moves_the_street_runner_to_plus_x()
    {
        var (session, _, loop) = Open(TestScenes.Street);
        var runner = session.World.FindObject("Runner")!;
        loop.BeforeFrame = w => w.Input.Axis = 1;
        loop.RunFrames(30);
        Assert.True(runner.Transform.Position.X > 0.4f);
        Assert.True(runner.Transform.Position.Z > 1.6f);
    }

    [Fact]
    public void The_widget_scene_answers_presses_on_its_buttons_and_slider()
    {
        var (session, _, loop) = Open(TestScenes.Widgets);
        loop.RunFrame();
        var world = session.World;
        var demo = world.FindObjectOfType<WidgetDemo>()!;
        Vector2 CenterOf(string name)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            world.FindObject(name)!.GetComponent<UIElement>()!.GetScreenCorners(c);
            return (c[0] + c[2]) / 2;
        }
        void Tap(Vector2 at)
        {
            world.Input.PointerPosition = at;
            world.Input.PointerPressed = world.Input.PointerHeld = true;
            loop.RunFrame();
            world.Input.PointerHeld = false;
            world.Input.PointerReleased = true;
            loop.RunFrame();
        }
        Tap(CenterOf("Play"));
        Tap(CenterOf("Play"));
        Assert.Equal(2, demo.Clicks);
        Assert.Equal("clicks 2", demo.Status!.Value);
        Tap(CenterOf("Shop"));
        Tap(CenterOf("Play"));
        Assert.Equal("clicks 3", demo.Status.Value);
        Tap(CenterOf("Shop")); // its handler is gone: the status stays
        Assert.Equal("clicks 3", demo.Status.Value);
    }
}
