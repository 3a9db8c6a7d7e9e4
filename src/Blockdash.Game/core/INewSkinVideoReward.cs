namespace Blockdash.Game.Core;

/// <summary>The grant of the video offered by the new-costume dialog.</summary>
public interface INewSkinVideoReward
{
    void OnCompliteAdsSkin();
}
