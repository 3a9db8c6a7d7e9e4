/*
 * Turns the argument list into one options record or one error line, with exactly one of the two
 * non-null. Parse walks the arguments once from left to right, and its local function Value takes
 * the argument after an option when that option needs one. The first bad option or value ends the
 * walk. Rules that involve two options are checked only after the walk, so the order of options on
 * the command line does not matter. The two private helpers hold the number rules for counts and
 * for the window size.
 */
using System.Globalization;

namespace Blockdash.Desktop.Hosting;

/// <summary>Reads the command line; anything unknown or malformed is refused with a clear line.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Parse does not read this text, so a new option, default or limit has to be changed both here
    /// and in the switch.
    /// </summary>
    public const string Usage =
        """
        usage: Blockdash [options]
          --headless          run without a window, on a fixed 1/60 s clock
          --frames N          stop after N frames
          --screenshot FILE   write a PNG of the last frame's window
          --size WxH          window size (default 540x960)
          --scene NAME        open a named scene instead of the game's first
          --autoplay          a built-in pilot plays through the player's controls
          --levels N          with --autoplay: play N levels, each given up to 3 tries
          --autoplay-skill S  with --autoplay: the pilot's skill, 0 < S <= 1 (default 1);
                              lower reacts later and steers less precisely
          --autoplay-no-upgrades  with --autoplay: buy no upgrades and take no
                              rewarded videos (to measure the levels as they are)
          --seed S            seed the game's random generator
          --data-dir DIR      keep saved progress, logs and analytics in DIR
          --help              show this text
        """;

    /// <summary>The options, or the line that says what is wrong.</summary>
    public static (CommandLineOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so when an option is repeated the
        // last one wins.
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Gives the current option's value, or null when there is none. Only a leading "--"
            // marks the next argument as another option, so "--frames --headless" yields null and
            // an error about --frames, while "--seed -5" still passes -5 through.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                // Moves i onto the value, so the loop's own i++ then steps to the next option.
                // Call it once per option, since a second call would take another argument.
                return args[++i];
            }

            switch (arg)
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later in the list still returns
                    // an error instead of the options.
                    o = o with { ShowHelp = true };
                    break;
                case "--frames":
                    {
                        if (!TryPositive(Value(), out var n))
                        {
                            return (null, "--frames needs a whole number of frames above 0");
                        }
                        o = o with { Frames = n };
                        break;
                    }
                case "--levels":
                    {
                        if (!TryPositive(Value(), out var n))
                        {
                            return (null, "--levels needs a whole number of levels above 0");
                        }
                        o = o with { Levels = n };
                        break;
                    }
                case "--autoplay-skill":
                    {
                        var v = Value();
                        // The range test is written as a negated "inside" check because NaN parses
                        // as a float and fails both comparisons; testing for "outside" would let
                        // it through.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var skill) || !(skill > 0f && skill <= 1f))
                        {
                            return (null, "--autoplay-skill needs a number above 0 and at most 1");
                        }
                        // The default skill is also 1, so the value alone cannot show that the
                        // option was used; the check after the loop needs this flag.
                        o = o with { AutoplaySkill = skill, SkillGiven = true };
                        break;
                    }
                case "--autoplay-no-upgrades":
                    o = o with { AutoplayNoUpgrades = true };
                    break;
                case "--seed":
                    {
                        var v = Value();
                        // Unlike the counts, a seed may be zero or negative; a missing value or
                        // one outside the int range fails here.
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        {
                            return (null, "--seed needs a whole number");
                        }
                        o = o with { Seed = seed };
                        break;
                    }
                case "--size":
                    {
                        var v = Value();
                        if (!TryParseSize(v, out var w, out var h))
                        {
                            return (null, "--size needs WIDTHxHEIGHT, e.g. 540x960 (each 64..8192)");
                        }
                        o = o with { Width = w, Height = h };
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v))
                        {
                            return (null, "--screenshot needs a file name");
                        }
                        o = o with { ScreenshotFile = v };
                        break;
                    }
                case "--data-dir":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v))
                        {
                            return (null, "--data-dir needs a folder");
                        }
                        o = o with { DataDir = v };
                        break;
                    }
                case "--scene":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v))
                        {
                            return (null, "--scene needs a scene name");
                        }
                        o = o with { Scene = v };
                        break;
                    }
                default:
                    // A stray value ends up here too: in "--headless 5" the 5 is reported as an
                    // unknown option.
                    return (null, $"unknown option '{arg}' (--help lists the options)");
            }
        }
        // Checked after the loop so that "--levels 3 --autoplay" is accepted as well as the
        // reverse order.
        if (o.Levels is not null && !o.Autoplay)
        {
            return (null, "--levels goes with --autoplay");
        }
        if (o.Headless && o.ScreenshotFile is not null)
        {
            return (null, "--screenshot needs a window; it cannot go with --headless");
        }
        if (o.SkillGiven && !o.Autoplay)
        {
            return (null, "--autoplay-skill goes with --autoplay");
        }
        if (o.AutoplayNoUpgrades && !o.Autoplay)
        {
            return (null, "--autoplay-no-upgrades goes with --autoplay");
        }
        return (o, null);
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "-5", " 5" and "1,000" fail, as do null and
    /// numbers too big for an int. Zero parses but is refused by the last test.
    /// </summary>
    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both outputs need a value up front, because the && chain below can stop before either
        // TryParse runs.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        // "540x960" splits into two parts and passes; "540" gives one part and "1x2x3" three, so
        // both fail, and null text fails the pattern too. The outputs count only when the result
        // is true: "540x10" returns false with width already 540.
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192
            && height is >= 64 and <= 8192;
    }
}
