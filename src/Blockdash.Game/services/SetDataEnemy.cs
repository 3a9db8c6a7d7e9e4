namespace Blockdash.Game.Services;

/// <summary>The rival table's JSON text: one member, <c>DataEnemy</c>, the rows.</summary>
public sealed class SetDataEnemy
{
    public List<DataEnemy>? DataEnemy;

    public IReadOnlyList<DataEnemy> GetDataEnemy => DataEnemy ?? [];
}
