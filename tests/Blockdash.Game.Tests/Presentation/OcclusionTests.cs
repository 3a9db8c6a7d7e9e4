/*
 * Checks when a runner standing before the player is faded and when it counts as hiding him on
 * screen. The fixture puts a camera behind the player and one chaser at a chosen place, then runs
 * two frames so that the fader has measured the scene. Most tests read the figures' opacity and
 * the fader's two result flags; the last one calls its screen-rectangle functions directly with
 * worked numbers.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Presentation;

public sealed class OcclusionTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// The camera stands at z -2 and the player at z 0, so a chaser at z -1 is halfway between
        /// them and one at z 1.5 is beyond him. With fade off the fader still measures, but leaves
        /// the figures solid.
        /// </summary>
        public Fixture(Vector3 chaserAt, bool fade = true)
        {
            Game = new GameTestWorld();
            var camera = Game.World.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0.3f, -2f);
            camera.AddComponent<Camera>();
            Player = RunnerFigures.BuildPlayer(Game.World, null, Vector3.Zero).Figure;
            Chaser = RunnerFigures.BuildPolice(Game.World, null, chaserAt).Figure;
            Fader = Game.World.CreateObject("Fader").AddComponent(new RunnerFader { player = Player, fade = fade });
            Game.Loop.RunFrames(2);
        }

        public GameTestWorld Game { get; }

        public HumanoidFigure Player { get; }

        public HumanoidFigure Chaser { get; }

        public RunnerFader Fader { get; }
    }

    [Fact]
    public void A_chaser_between_the_camera_and_the_player_is_faded_and_does_not_hide_him()
    {
        var f = new Fixture(new Vector3(0f, 0f, -1f));
        Assert.Equal(RunnerFader.FadedOpacity, f.Chaser.Opacity);
        Assert.Equal(1f, f.Player.Opacity);
        // A faded runner is reported as faded and not as hiding the player, so the two flags tell
        // apart a handled case from an unhandled one.
        Assert.Equal((false, true), (f.Fader.LastHidden, f.Fader.LastFaded));
    }

    [Fact]
    public void Unfaded_a_chaser_in_front_of_the_player_counts_as_hiding_him()
    {
        var f = new Fixture(new Vector3(0.05f, 0f, -1f), fade: false);
        Assert.Equal(1f, f.Chaser.Opacity);
        Assert.Equal((true, false), (f.Fader.LastHidden, f.Fader.LastFaded));
    }

    [Theory]
    [InlineData(0.9f, 0f, -1f)] // beside: nearer, but clear of him on screen
    [InlineData(0f, 0f, 1.5f)] // behind him: he stands in front
    public void A_runner_that_does_not_cover_him_stays_solid_and_counts_for_nothing(float x, float y, float z)
    {
        var f = new Fixture(new Vector3(x, y, z));
        Assert.Equal(1f, f.Chaser.Opacity);
        Assert.Equal((false, false), (f.Fader.LastHidden, f.Fader.LastFaded));
    }

    [Fact]
    public void A_runner_beside_him_counts_only_once_it_moves_over_him()
    {
        var f = new Fixture(new Vector3(0.9f, 0f, -1f), fade: false);
        Assert.False(f.Fader.LastHidden);
        // Moving the chaser and running a single frame is enough, because the cover is measured
        // anew and not remembered from the start.
        f.Chaser.Owner.Transform.Position = new Vector3(0.1f, 0f, -1f);
        f.Game.Loop.RunFrame();
        Assert.True(f.Fader.LastHidden);
    }

    [Fact]
    public void Screen_cover_is_the_overlap_over_the_players_own_rectangle()
    {
        // The player's rectangle is 0.4 wide and 0.4 high, an area of 0.16 by which each overlap
        // below is divided.
        var player = (new Vector2(-0.2f, -0.4f), new Vector2(0.2f, 0f));
        Assert.Equal(1f, RunnerFader.Covered(player, (-Vector2.One, Vector2.One)));
        // The other rectangle starts at x 0, so the overlap is 0.2 by 0.4, or 0.08, and 0.08 /
        // 0.16 gives 0.5.
        Assert.Equal(0.5f, RunnerFader.Covered(player, (new Vector2(0f, -1f), Vector2.One)), 4);
        // This one starts at x 0.3, to the right of the player's edge at 0.2, so the negative
        // overlap width must count as 0.
        Assert.Equal(0f, RunnerFader.Covered(player, (new Vector2(0.3f, -1f), Vector2.One)));
        // A player rectangle without area must give 0 and not the NaN of dividing zero by zero.
        Assert.Equal(0f, RunnerFader.Covered((Vector2.Zero, Vector2.Zero), (-Vector2.One, Vector2.One)));

        // A box reaching behind the camera covers the whole screen.
        var view = RenderView.LookingAt(Vector3.Zero, Vector3.UnitZ);
        var vp = view.ViewMatrix * view.ProjectionMatrix(9f / 16f);
        // The box runs from z -0.5 to 0.5 through an eye at the origin, so some corners have no
        // usable projection. The result is therefore the whole range from -1 to 1 on both axes.
        Assert.Equal((-Vector2.One, Vector2.One), RunnerFader.ScreenRect(new Aabb(new Vector3(-0.1f, -0.1f, -0.5f), new Vector3(0.1f, 0.1f, 0.5f)), vp));
    }
}
