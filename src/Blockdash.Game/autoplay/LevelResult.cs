namespace Blockdash.Game.Autoplay;

/// <summary>One level the pilot played: its number, whether it was won, how long the run took, the
/// coins of the level, the crashes, and why it was lost (empty for a win).</summary>
public sealed record LevelResult(int Level, bool Won, double Seconds, int Coins, int Crashes, string Cause);
