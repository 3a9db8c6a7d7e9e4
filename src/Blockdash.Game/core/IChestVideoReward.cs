namespace Blockdash.Game.Core;

/// <summary>The grant of the video offered on the key chest screen: three more openings.</summary>
public interface IChestVideoReward
{
    void OnCompliteVideo();
}
