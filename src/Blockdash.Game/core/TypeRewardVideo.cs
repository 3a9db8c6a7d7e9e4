namespace Blockdash.Game.Core;

/// <summary>What the rewarded video being shown will grant; the offers write it, the grant reads it.</summary>
public enum TypeRewardVideo
{
    speed = 0,
    booster = 1,
    x5 = 2,
    costume = 3,
    rewardKey = 4,
    unlockskin = 5,
}
