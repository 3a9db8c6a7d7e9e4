namespace Blockdash.Game.Services;

/// <summary>One rewarded video, reporting also when it has been watched to its end.</summary>
public interface IRewardedAdUnit : IAdUnit
{
    /// <summary>The video played to its end: at most once per shown video.</summary>
    event Action? OnUserEarnedReward;
}
