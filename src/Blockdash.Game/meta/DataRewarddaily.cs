using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Meta;

/// <summary>One step of the five-day gift row.</summary>
public sealed class DataRewarddaily
{
    /// <summary>Kept for the designers; the row numbers its cells itself.</summary>
    public int Day;

    /// <summary>The coins of a coin step, and of a costume step whose costume is already owned.</summary>
    public int amountCoin;
    public TextureData? iconReward;

    /// <summary>0 for coins; any other value for a costume.</summary>
    public int typeReward;
    public int idCostume;

    public bool IsCostume => typeReward != 0;
}
