namespace Blockdash.Game.Runners;

/// <summary>A runner's rank label (<c>SetTopChart</c>, built by the standings issue), hidden once the runner finished.</summary>
public interface IRankLabel
{
    void OffOder();
}
