namespace Blockdash.Game.Core;

/// <summary>The grant of the video offered by a costume cell of the shop: the cell's costume is unlocked.</summary>
public interface IShopVideoReward
{
    void UnlockThisCostume();
}
