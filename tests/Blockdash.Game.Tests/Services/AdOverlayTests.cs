/*
 * Checks what the advert overlay shows at two moments, when it opens and sixty frames later, for
 * both advert kinds at a half-second and a zero length. The theory starts a controller through
 * AdTestRig, shows one advert and compares text, bar fill and close control as one tuple.
 */
using Blockdash.Engine.UI;

namespace Blockdash.Game.Tests.Services;

public sealed class AdOverlayTests
{
    [Theory]
    // kind, its length, then on showing and after a long while: the countdown, the bar's fill, the close control
    [InlineData(false, 0.5, "CLOSE IN 1", 0f, false, "", 1f, true)]
    [InlineData(true, 0.5, "REWARD IN 1", 0f, true, "REWARD EARNED", 1f, true)]
    [InlineData(false, 0.0, "", 1f, true, "", 1f, true)]
    [InlineData(true, 0.0, "REWARD IN 0", 1f, true, "REWARD EARNED", 1f, true)]
    public void The_countdown_bar_and_close_control_follow_the_advert_on_screen(
        bool rewarded, double seconds, string firstText, float firstFill, bool firstClose, string lastText, float lastFill, bool lastClose)
    {
        var length = TimeSpan.FromSeconds(seconds);
        // Both kinds take the row's length, so the choice of advert below is the one difference in
        // setup.
        var rig = new AdTestRig(AdTestRig.Quick with { InterstitialCloseAfter = length, RewardedVideoLength = length });
        var controller = rig.StartController();

        if (rewarded)
        {
            controller.ShowRewardedVideo();
        }
        else
        {
            controller.ShowInterstitial();
        }
        var overlay = rig.Overlay!;
        var body = overlay.Owner.Transform.Find("Body")!.Owner.GetComponent<Text>()!;
        var bar = overlay.Owner.Transform.Find("Track")!.Find("Progress")!.Owner.GetComponent<Image>()!;

        Assert.Equal(rewarded, overlay.Showing!.IsRewarded);
        // Half a second reads as 1, so the countdown rounds up. At zero length the control is open
        // at once, yet a video still reads REWARD IN 0 until a later frame.
        Assert.Equal((firstText, firstFill, firstClose), (body.Value, bar.FillAmount, overlay.CanClose));
        rig.T.Loop.RunFrames(60);
        Assert.Equal((lastText, lastFill, lastClose), (body.Value, bar.FillAmount, overlay.CanClose));
    }
}
