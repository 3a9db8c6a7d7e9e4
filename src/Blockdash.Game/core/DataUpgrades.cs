namespace Blockdash.Game.Core;

/// <summary>One upgrade step: what a speed and a booster upgrade add, and what each costs in coins.</summary>
public sealed record DataUpgrades(int Level_ID, float Speed_Value, int Cost_Upgrade_Speed, float Booster_Value, int Cost_Upgrade_Booster);
