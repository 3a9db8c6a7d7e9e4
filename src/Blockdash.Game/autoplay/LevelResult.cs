namespace Blockdash.Game.Autoplay;

/// <summary>
/// One level the pilot played: its number, whether it was won, how long the run took, the coins of
/// the level, the crashes, why it was lost (empty for a win), which try at the level it was, how
/// often each rival died, and in how many of the race's frames the runner wore the crown.
/// </summary>
public sealed record LevelResult(int Level, bool Won, double Seconds, int Coins, int Crashes, string Cause)
{
    public int Try { get; init; } = 1;

    public IReadOnlyList<int> RivalDeaths { get; init; } = [];

    public int CrownFrames { get; init; }

    public int RaceFrames { get; init; }
}
