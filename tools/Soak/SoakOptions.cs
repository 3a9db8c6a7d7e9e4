/*
 * Turns the soak's command line into an immutable record of settings. TryParse starts from the
 * property defaults and walks the arguments once, swapping in a changed copy for each option, so a
 * repeated option keeps its last value. It stops at the first argument it can't accept and checks
 * the game path only after the loop.
 */
using System.Globalization;

namespace Blockdash.Soak;

/// <summary>The soak's command line.</summary>
internal sealed record SoakOptions
{
    public const string Usage =
        """
        usage: blockdash-soak --game PATH/Blockdash.dll [--kills N] [--damaged M] [--seed S] [--kill-window SECONDS] [--no-full-disk] [--verbose]
          --kills N           kill the game N times at random moments (default 20)
          --damaged M         start on M damaged data folders (default 20)
          --seed S            the soak's own random choices (default 1)
          --kill-window S     a kill comes 0.2 s to 0.2 + S s after the start (default 3)
          --no-full-disk      leave out the full-disk run
        """;

    public string Game { get; init; } = "";

    public int Kills { get; init; } = 20;

    public int Damaged { get; init; } = 20;

    public int Seed { get; init; } = 1;

    public double KillWindow { get; init; } = 3;

    public bool FullDisk { get; init; } = true;

    public bool Verbose { get; init; }

    public static bool TryParse(string[] args, out SoakOptions options, out string error)
    {
        options = new SoakOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value so that the loop doesn't read it as an option. At the end of
            // the array i stays put and the empty result fails the number parsers.
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--game":
                    options = options with { Game = Next() };
                    break;
                // NumberStyles.None takes digits only: 0 passes, while -1 or a number too large
                // for int falls to default.
                case "--kills" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var k):
                    options = options with { Kills = k };
                    break;
                case "--damaged" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var d):
                    options = options with { Damaged = d };
                    break;
                // Unlike the counts, a seed may carry a sign.
                case "--seed" when int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    options = options with { Seed = s };
                    break;
                case "--kill-window" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && w > 0:
                    options = options with { KillWindow = w };
                    break;
                case "--no-full-disk":
                    options = options with { FullDisk = false };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                default:
                    // A failed parse may have moved i already: "--kills abc" reports 'abc', but a
                    // trailing "--kills" reports itself.
                    error = $"'{args[i]}' is not an option or lacks its value";
                    return false;
            }
        }
        // This also catches a missing --game, since File.Exists is false for an empty path.
        if (!File.Exists(options.Game))
        {
            error = $"the game '{options.Game}' is not there (build it, or run tools/soak)";
            return false;
        }
        return true;
    }
}
