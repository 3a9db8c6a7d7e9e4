/*
 * Runs the test scenes without a window, frame by frame, and checks the world they leave behind.
 * The tests get a session and a loop over its world from Open, advance the loop, and read
 * renderers, canvases, objects or animator states between frames. Input is given by setting the
 * world's input fields before a frame runs. The data folder lives as long as the test instance,
 * and xUnit creates and disposes one instance per test case.
 */
using System.Numerics;
using Blockdash.Desktop.Hosting;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Scenes.Test.Host;

namespace Blockdash.Desktop.Tests.Hosting;

public sealed class TestSceneHeadlessTests : IDisposable
{
    private readonly TempFolder dataDir = new("blockdash-scene");

    public void Dispose() => dataDir.Dispose();

    /// <summary>
    /// Creates a session with a fixed seed in the test's own data folder. The captured log goes
    /// into the session, so a caller can check its errors afterwards; a session that can't be
    /// created ends the test with the reason.
    /// </summary>
    private (GameSession Session, CapturedLog Log, HeadlessLoop Loop) Open(string scene)
    {
        var log = new CapturedLog();
        var (session, error) = GameSession.Create(new CommandLineOptions { Scene = scene, DataDir = dataDir.Path, Headless = true, Seed = 5 }, log);
        Assert.True(session is not null, error);
        return (session, log, new HeadlessLoop(session.World));
    }

    [Theory]
    [InlineData(TestScenes.Street)]
    [InlineData(TestScenes.Primitives)]
    [InlineData(TestScenes.Widgets)]
    [InlineData(TestScenes.Particles)]
    [InlineData(TestScenes.FullLevel)]
    [InlineData(TestScenes.Figures)]
    public void Each_test_scene_runs_headless_without_errors_and_shows_something(string name)
    {
        var (session, log, loop) = Open(name);
        loop.RunFrames(120);
        var scene = RenderScene.Of(session.World);
        Assert.Empty(log.Errors);
        // Canvases count along with visible renderers, so a scene made of UI alone passes too.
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
        Assert.Equal(TestScenes.LevelFigures, world.Objects.Count(o => o.GetComponent<HumanoidFigure>() is not null));
        var hud = new List<UIElement>();
        // Single also fails the test if there is more than one canvas. Inactive elements are
        // included, so hidden parts of the HUD belong to the expected count.
        UISystem.Of(world).Canvases.Single().Owner.GetComponentsInChildren(hud, includeInactive: true);
        Assert.Equal(TestScenes.HudElements, hud.Count);
    }

    [Fact]
    public void The_figures_scene_plays_every_state_of_each_figures_controller_in_turn()
    {
        var (session, log, loop) = Open(TestScenes.Figures);
        var world = session.World;
        var parade = world.FindObjectOfType<ClipParade>()!;
        var figures = new[] { ("Player", RunnerControllers.Player), ("Rival", RunnerControllers.Rival), ("Police", RunnerControllers.Police) }
            .Select(f => (Animator: world.FindObject(f.Item1)!.GetComponentInChildren<Animator>()!, Controller: f.Item2))
            .ToList();
        var played = figures.Select(_ => new List<string>()).ToList();
        var turns = new List<string>();
        var scene = RenderScene.Of(world);
        loop.RunFrame();
        // Two rounds, so the parade is seen to start over.
        var frames = (int)(parade.StateNames.Count * parade.SecondsPerState * 60 * 2) + 30;
        // Counted at 60 frames to the second: 10 states of 2 seconds, for instance, would give 10
        // × 2 × 60 × 2 + 30 = 2430 frames.
        for (var i = 0; i < frames; i++)
        {
            loop.RunFrame();
            // Only a change of name is recorded, so the list holds one entry per turn, not one per
            // frame.
            if (turns.Count == 0 || turns[^1] != parade.CurrentName)
            {
                turns.Add(parade.CurrentName);
            }
            for (var k = 0; k < figures.Count; k++)
            {
                // Taken from the animator, not from the parade, so the checks below see what the
                // figure really played on each frame.
                played[k].Add(figures[k].Animator.CurrentStateName);
            }
            Assert.True(scene.Figures.All(f => f.IsVisible), $"a figure left the view in {parade.CurrentName}");
        }

        Assert.Empty(log.Errors);
        // The player's states in their order, the others' own after them, then round again.
        var player = RunnerControllers.Player.States.Select(s => s.Name).ToList();
        Assert.Equal(player, turns.Take(player.Count));
        Assert.Equal(parade.StateNames, turns.Take(parade.StateNames.Count));
        // The entry just past the first round must be the first name again: with 10 names,
        // turns[10] equals name 0.
        Assert.Equal(parade.StateNames[0], turns[parade.StateNames.Count]);
        for (var k = 0; k < figures.Count; k++)
        {
            var missing = figures[k].Controller.States.Select(s => s.Name).Except(played[k]).ToList();
            Assert.True(missing.Count == 0, $"{figures[k].Controller.Name} never played {string.Join(", ", missing)}");
        }
        // A move that ends early is played again: every state of the player's is current for most of its turns.
        foreach (var state in player)
        {
            // Divides the frames in which the state was current by those of its two turns. At 2
            // seconds a state that is 240 frames, so more than 216 are needed; the rest leaves
            // room for transitions. There is no upper limit, as the extra frames at the end can
            // add to a state's count.
            var share = played[0].Count(p => p == state) / (2 * parade.SecondsPerState * 60);
            Assert.True(share > 0.9, $"{state} was current for {share:P0} of its turns");
        }
    }

    [Fact]
    public void Steering_right_moves_the_street_runner_to_plus_x()
    {
        var (session, _, loop) = Open(TestScenes.Street);
        var runner = session.World.FindObject("Runner")!;
        // Set through the hook, not once, so the steering holds for all 30 frames.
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
        // Corners 0 and 2 are opposite each other, so their mean is the middle: (100, 40) and
        // (300, 80) give (200, 60).
        Vector2 CenterOf(string name)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            world.FindObject(name)!.GetComponent<UIElement>()!.GetScreenCorners(c);
            return (c[0] + c[2]) / 2;
        }
        // Press and release each get a frame of their own, so the widgets see the pointer go down
        // before it comes up.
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
        // The tap on Play in between puts a known text into the status; if the second tap on Shop
        // still did something, that text would change.
        Tap(CenterOf("Shop"));
        Tap(CenterOf("Play"));
        Assert.Equal("clicks 3", demo.Status.Value);
        Tap(CenterOf("Shop")); // its handler is gone: the status stays
        Assert.Equal("clicks 3", demo.Status.Value);
    }
}
