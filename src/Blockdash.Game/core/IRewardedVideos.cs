namespace Blockdash.Game.Core;

/// <summary>
/// The rewarded video of the advertising controller, as the offering screens see it: whether one is
/// loaded, and showing it. The grant arrives later through the reward receivers, on the main loop.
/// </summary>
public interface IRewardedVideos
{
    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoLoaded { get; }

    /// <summary>Shows the loaded video; the pending kind was written by the offer first.</summary>
    void ShowRewardedVideo();
}
