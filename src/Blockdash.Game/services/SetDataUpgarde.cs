namespace Blockdash.Game.Services;

/// <summary>The upgrade table's JSON text: one member, <c>DataUpgrade</c>, the rows in level order.</summary>
public sealed class SetDataUpgarde
{
    public List<DataUpgrade>? DataUpgrade;

    public IReadOnlyList<DataUpgrade> GetDataUpgrade => DataUpgrade ?? [];
}
