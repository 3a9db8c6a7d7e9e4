using Blockdash.Engine;

namespace Blockdash.Game.Core;

/// <summary>
/// How every screen offers a rewarded video: when one is loaded the offer's kind becomes the pending
/// kind and the video is shown; otherwise the log says so and the screen shows its own notice.
/// </summary>
public static class RewardedVideoOffer
{
    /// <summary>True when the video was shown; the grant comes later, once it is watched.</summary>
    public static bool Offer(World world, TypeRewardVideo kind, Action showNotice)
    {
        if (world.Services.TryGet<IRewardedVideos>(out var videos) && videos.IsRewardedVideoLoaded)
        {
            PlayerprefSave.TypeRewardVideo = kind;
            videos.ShowRewardedVideo();
            return true;
        }
        world.Log.Info("video reward not available");
        showNotice();
        return false;
    }
}
