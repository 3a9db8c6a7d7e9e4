namespace Blockdash.Game.Autoplay;

/// <summary>
/// The pilot's count of the levels it has played: each level gets up to <see cref="MostTries"/>
/// tries; a level is done when it is won or when its last try is lost.
/// </summary>
public sealed class LevelTally
{
    /// <summary>A level not won in this many tries is counted as not won and passed over.</summary>
    public const int MostTries = 3;

    private int tries;

    /// <summary>Levels done with: won, or not won in <see cref="MostTries"/> tries.</summary>
    public int Played { get; private set; }

    public int Won { get; private set; }

    public int FirstTryWins { get; private set; }

    /// <summary>The most tries one level took (a level not won counts its <see cref="MostTries"/>).</summary>
    public int MostTriesTaken { get; private set; }

    public int NotWon => Played - Won;

    /// <summary>The try the next run of the current level is.</summary>
    public int NextTry => tries + 1;

    /// <summary>Counts one run; true when it was the level's last try and it was lost (the level is passed over).</summary>
    public bool Count(bool won)
    {
        tries++;
        if (!won && tries < MostTries)
        {
            return false;
        }
        Played++;
        MostTriesTaken = Math.Max(MostTriesTaken, tries);
        if (won)
        {
            Won++;
            FirstTryWins += tries == 1 ? 1 : 0;
        }
        tries = 0;
        return !won;
    }
}
