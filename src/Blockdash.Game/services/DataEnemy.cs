namespace Blockdash.Game.Services;

/// <summary>One row of the remote rival table, member names as the JSON text spells them.</summary>
public sealed class DataEnemy
{
    public int Level;
    public float Enemy1;
    public float Enemy2;
    public float Enemy3;
    public float Enemy4;
    public float Boss;
}
