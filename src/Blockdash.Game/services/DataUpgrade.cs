namespace Blockdash.Game.Services;

/// <summary>One row of the remote upgrade table, member names as the JSON text spells them (a lower-case v in <c>Booster_value</c>).</summary>
public sealed class DataUpgrade
{
    public int Level_ID;
    public float Speed_Value;
    public int Cost_Upgrade_Speed;
    public float Booster_value;
    public int Cost_Upgrade_Booster;
}
