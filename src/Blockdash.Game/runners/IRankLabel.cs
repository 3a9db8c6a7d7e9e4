namespace Blockdash.Game.Runners;

/// <summary>A runner's rank label (<c>SetTopChart</c>), hidden once the runner finished.</summary>
public interface IRankLabel
{
    void OffOder();
}
