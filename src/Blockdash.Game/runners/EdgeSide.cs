namespace Blockdash.Game.Runners;

/// <summary>Which of the two side edge rays found no ground.</summary>
public enum EdgeSide
{
    Left,
    Right,
}
