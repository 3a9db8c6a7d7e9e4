namespace Blockdash.Game.Meta;

/// <summary>How a costume is obtained.</summary>
public enum TypeUnlock
{
    rewardVideo = 0,
    dailyGift = 1,
}
