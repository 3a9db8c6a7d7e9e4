/*
 * Checks how a back press travels through registered targets: from the highest layer down,
 * skipping those that are not live, until one accepts. The targets share one log, so its order
 * shows who was asked.
 */
using Blockdash.Engine.Input;

namespace Blockdash.Engine.Tests.Input;

public sealed class BackActionsTests
{
    private sealed class Target(string name, List<string> log, bool live = true, bool takes = true) : IBackTarget
    {
        public bool Live { get; set; } = live;

        public bool IsBackLive => Live;

        public bool OnBack()
        {
            log.Add(name);
            return takes;
        }
    }

    [Fact]
    public void The_top_live_target_takes_the_press_and_one_that_declines_passes_it_down()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var back = BackActions.Of(t.World);
        var screen = new Target("screen", log);
        var panel = new Target("panel", log, live: false);
        var overlay = new Target("overlay", log, takes: false);
        // Added in neither ascending nor descending layer order, so the results show that the
        // layer decides who is asked first.
        back.Add(overlay, BackActions.OverlayLayer);
        back.Add(screen, BackActions.ScreenLayer);
        back.Add(panel, BackActions.PanelLayer);

        t.World.Input.Pressed = InputButtons.Back;
        // Two frames run after one press, and each target asked appears once, so the press is not
        // handled again in the second frame.
        t.Loop.RunFrames(2);
        Assert.Equal(["overlay", "screen"], log);

        panel.Live = true;
        back.Remove(overlay);
        // The panel accepts, so the screen below it is not asked a second time.
        Assert.True(back.Press());
        Assert.Equal(["overlay", "screen", "panel"], log);

        back.Remove(panel);
        back.Remove(screen);
        Assert.False(back.Press());
        Assert.True(t.Captured.Contains("back: nothing to go back from here"));
    }
}
