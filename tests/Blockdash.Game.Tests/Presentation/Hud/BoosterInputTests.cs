/*
 * Checks when the booster fires, from the HUD button, a double tap or the boost key, and that each
 * use is reported. A HudFixture plays a run with a full meter; the tests feed it input, advance
 * the frames and read the runner's power-up flag, the reported events and the button's transform.
 * The last two tests follow the button itself, which behaves differently for the first full
 * booster ever and for later ones.
 */
using Blockdash.Engine.Input;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Presentation.Hud;

public sealed class BoosterInputTests
{
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.6f, false)]
    public void A_double_tap_fires_a_full_booster_when_the_second_tap_comes_within_0_4_s_of_game_time(float gap, bool fires)
    {
        var f = new HudFixture().RunWithFullBooster();
        // At half speed a frame is worth 1/120 s, so a gap of 0.3 s takes 36 frames. Those last
        // 0.6 s of real time, so the first case would fail if the 0.4 s limit were counted in real
        // time.
        f.Game.World.Time.TimeScale = 0.5f;

        // Slow motion halves a frame's game time: the gap is counted in game time, not frames.
        var frame = 0.5f / 60f;
        f.Tap();
        f.Game.Loop.RunFrames((int)MathF.Round(gap / frame) - 1);
        f.Tap();

        Assert.Equal(fires, f.Player._isPowerUp);
        Assert.Equal(fires ? 1 : 0, f.Count("booster_use"));
    }

    [Fact]
    public void Taps_while_the_meter_is_not_full_neither_start_nor_complete_a_double_tap()
    {
        var f = new HudFixture();
        f.Ui.TapToStart();
        f.Game.Loop.RunFrames(2);
        // The first tap falls between the two pick-ups, while the meter is still short of full.
        f.Player.EatItemPower(2f);
        f.Tap();
        f.Player.EatItemPower(1f);
        f.Game.Loop.RunFrames(2);
        f.Tap();

        // The tap before the meter was full did not count: this one only starts a double tap.
        Assert.False(f.Player._isPowerUp);
        Assert.True(f.Ui.checkDoubleClick);
        // 0.1 s is inside the 0.4 s limit, so the next tap completes the pair that the last one
        // began.
        f.Seconds(0.1f);
        f.Tap();
        Assert.True(f.Player._isPowerUp);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("double tap")]
    [InlineData("boost key")]
    public void Every_input_fires_the_booster_through_the_HUD_and_reports_booster_use(string input)
    {
        var f = new HudFixture(level: 4).RunWithFullBooster();
        switch (input)
        {
            case "button":
                f.Ui.btnPowerUp!.Click.Invoke(f.Game.World.Log);
                f.Game.Loop.RunFrame();
                break;
            case "double tap":
                f.Tap();
                f.Tap();
                break;
            default:
                f.Game.World.Input.Pressed = InputButtons.Boost;
                f.Game.Loop.RunFrame();
                break;
        }

        Assert.True(f.Player._isPowerUp);
        Assert.Equal(1, f.Count("booster_use"));
        // The reported id is the level index plus one: 4 gives 5.
        Assert.Equal("id:Int64=5", f.Last("booster_use"));
        Assert.Equal(0f, f.Ui.btnPowerUp!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_second_double_tap_during_the_booster_reports_again_and_the_runner_ignores_it()
    {
        var f = new HudFixture().RunWithFullBooster();
        f.Tap();
        f.Tap();
        // Longer than the 0.4 s limit, so the next two taps form a pair of their own.
        f.Seconds(0.5f);
        f.Tap();
        f.Tap();

        Assert.Equal(2, f.Count("booster_use"));
        Assert.True(f.Player._isPowerUp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_finish_or_a_catch_no_input_fires_or_reports(bool finished)
    {
        var f = new HudFixture().RunWithFullBooster();
        if (finished)
        {
            // Only the flag is set, without a real finish, so the flag alone has to block each
            // input.
            f.Player.isWin = true;
        }
        else
        {
            f.Player.Lose();
        }
        f.Ui.ButtonPowerUp();
        f.Tap();
        f.Tap();
        f.Game.World.Input.Pressed = InputButtons.Boost;
        f.Game.Loop.RunFrame();

        Assert.False(f.Player._isPowerUp);
        Assert.Equal(0, f.Count("booster_use"));
    }

    [Fact]
    public void The_first_full_booster_ever_leaves_the_button_up_and_later_ones_slide_it_away_after_3_3_s()
    {
        var f = new HudFixture().RunWithFullBooster();
        var button = f.Ui.btnPowerUp!.Transform;
        // The stored key marks the first full booster as seen, and later boosters take the other
        // path because of it.
        Assert.True(PlayerprefSave.Store.HasKey(PrefKeys.FirstPowerUp));
        f.Seconds(5f);
        Assert.Equal(1f, button.LocalScale.X);

        f.Ui.ButtonPowerUp();
        // Waits until the booster has run out, so that the next one starts from a used button.
        f.Seconds(f.Player.time_Booster + 0.2f);
        f.Ui.ReadyBooster();
        // 2.9 s is short of the 3.3 s, so the button has not moved; one more second, 3.9 s in all,
        // takes it past the start of the slide.
        f.Seconds(2.9f);
        Assert.Equal((1f, 0f), (button.LocalScale.X, button.LocalPosition.X));
        f.Seconds(1f);
        Assert.True(button.LocalScale.X < 0.5f, $"scale {button.LocalScale.X}");
        Assert.True(button.LocalPosition.X < -500f, $"x {button.LocalPosition.X}");
    }

    [Fact]
    public void A_press_while_the_button_slides_away_stops_it_so_the_used_button_does_not_come_back()
    {
        // With the key stored beforehand, even the first booster of this run gets the button that
        // slides away.
        var f = new HudFixture(before: () => PlayerprefSave.Store.SetInt(PrefKeys.FirstPowerUp, 1)).RunWithFullBooster();
        var button = f.Ui.btnPowerUp!.Transform;
        f.Seconds(3.1f);
        Assert.True(button.LocalScale.X > 1f, "the button grows before it slides");

        f.Ui.btnPowerUp.Click.Invoke(f.Game.World.Log);
        // Long enough for the slide to have gone on, had the press not stopped it; scale and
        // position must still be zero.
        f.Seconds(1f);

        Assert.Equal(0f, button.LocalScale.X);
        Assert.Equal(0f, button.LocalPosition.X);
        Assert.True(f.Player._isPowerUp);
    }
}
