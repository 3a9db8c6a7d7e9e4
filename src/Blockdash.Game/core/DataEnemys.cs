namespace Blockdash.Game.Core;

/// <summary>One level's rival speed factors: the four rivals and the boss.</summary>
public sealed record DataEnemys(int Level, float Enemy1, float Enemy2, float Enemy3, float Enemy4, float Boss);
