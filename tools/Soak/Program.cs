/*
 * Main makes a temporary root and plays one seed run, whose folder is copied for every damaged,
 * full-disk and read-only case; the kill phase grows a folder of its own instead. Each case starts
 * the game through GameRun, then compares SavedProgress from before and after and scans the
 * analytics lines. A check yields a problem text, empty when it passed, which goes into a row of
 * the shared Table. The number of problems there decides the exit code, and the root is removed
 * even when a phase throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Blockdash.Engine.Storage;

[assembly: SupportedOSPlatform("linux")]

namespace Blockdash.Soak;

/// <summary>
/// Kills the headless game at random moments of an autoplay run and starts it again on the same
/// data folder; damages each file the game keeps in many ways and starts on each; fills the disk
/// under a run (as root, on a small tmpfs). Checks that every start loads, that no progress is
/// lost beyond the level in play and that every analytics line parses, and prints a table.
/// Exit code 0 when nothing was found, 1 otherwise, 2 for a bad command line.
/// </summary>
public static partial class Program
{
    /// <summary>
    /// The longest a run may take when it is expected to end by itself; past it the game is killed
    /// and the case counts as hung.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    public static int Main(string[] args)
    {
        if (!SoakOptions.TryParse(args, out var o, out var error))
        {
            Console.Error.WriteLine($"soak: {error}");
            Console.Error.WriteLine(SoakOptions.Usage);
            return 2;
        }
        var root = Directory.CreateTempSubdirectory("blockdash-soak-").FullName;
        var table = new Table();
        var clock = Stopwatch.StartNew();
        try
        {
            // One generator serves both phases in turn: each kill draws one number, so changing
            // the number of kills also changes the damage that follows for the same seed.
            var random = new Random(o.Seed);
            var seeded = SeedFolder(o, root);
            if (o.Kills > 0)
            {
                Kills(o, root, random, table);
            }
            if (o.Damaged > 0)
            {
                Damaged(o, seeded, root, random, table);
            }
            FullDisk(o, seeded, root, table);
            ReadOnlyFolder(o, seeded, root, table);
        }
        finally
        {
            Cleanup(root);
        }
        table.Print(Console.Out);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {clock.Elapsed.TotalSeconds:0} s; {(table.Problems == 0 ? "nothing found" : $"{table.Problems} problems")}"));
        return table.Problems == 0 ? 0 : 1;
    }

    /// <summary>A data folder with a real save, log and analytics, the start of every damaged case.</summary>
    private static string SeedFolder(SoakOptions o, string root)
    {
        var dir = Path.Combine(root, "seed");
        using var run = GameRun.Start(o.Game, Autoplay(dir, levels: 2, seed: 1));
        // Stricter than the later cases, which also accept exit code 1: without a good seed folder
        // there is nothing to compare them with, so the soak stops here.
        if (!run.WaitForExit(RunLimit) || run.ExitCode != 0)
        {
            throw new InvalidOperationException($"the seed run failed: {run.Errors}");
        }
        // The rotated copies the game keeps once its files grow.
        File.Copy(Path.Combine(dir, "analytics.jsonl"), Path.Combine(dir, "analytics.1.jsonl"));
        // With these copies in place, damage to the rotated names works on real content; cutting a
        // missing file would just leave an empty one. File.Copy does not overwrite, so it throws
        // if the seed run has already made such a file.
        File.Copy(Path.Combine(dir, "blockdash.log"), Path.Combine(dir, "blockdash.log.1"));
        return dir;
    }

    private static string[] Autoplay(string dir, int levels, int seed) =>
        ["--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir];

    /// <summary>
    /// Multiline lets ^ match at each line start, so every won level in the output is counted:
    /// "level  7: won" matches, "level 7: lost" does not.
    /// </summary>
    [GeneratedRegex(@"^level +\d+: won", RegexOptions.Multiline)]
    private static partial Regex WonLine();

    /// <summary>Levels in the shipped level table: after the last one the game starts again at the first.</summary>
    private const int LevelTableLength = 100;

    /// <summary>
    /// The level of <paramref name="p"/> counted on from <paramref name="earlier"/>: a level far below
    /// the earlier one means the game went past the end of the table and started again.
    /// </summary>
    private static int Levels(SavedProgress p, SavedProgress earlier) =>
        p.Level + (p.Level + (LevelTableLength / 2) < earlier.Level ? LevelTableLength : 0);

    /// <summary>Lines in which the game says it found its save unusable at start.</summary>
    private static bool StoreRefused(string errors) =>
        errors.Contains("Store file", StringComparison.Ordinal) && !errors.Contains("could not be saved", StringComparison.Ordinal);

    private static void Kills(SoakOptions o, string root, Random random, Table table)
    {
        var dir = Path.Combine(root, "kills");
        // The folder does not exist yet at this first read; the first run is measured against
        // whatever progress that gives.
        var before = SavedProgress.Read(dir);
        var row = table.Row("SIGKILL at a random moment, restart on the same folder");
        var behindByOne = 0;
        var laps = 0;
        for (var i = 1; i <= o.Kills; i++)
        {
            using var run = GameRun.Start(o.Game, Autoplay(dir, levels: 1000, seed: i));
            // With a window of 5 the wait falls between 0.2 and 5.2 seconds. The 1000 levels asked
            // for make it likely that the kill comes before the run's own end.
            var wait = TimeSpan.FromSeconds(0.2 + (random.NextDouble() * o.KillWindow));
            var exited = run.WaitForExit(wait);
            if (!exited)
            {
                // WaitForExit has already killed the game when it returns false, so this call
                // normally finds it gone.
                run.Kill();
            }
            var wins = WonLine().Matches(run.Output).Count;
            var after = SavedProgress.Read(dir);
            var problem = "";
            // The first matching problem wins. A refused save comes first because it would
            // otherwise show up as lost progress and hide the cause.
            if (StoreRefused(run.Errors))
            {
                problem = "the start did not load the save: " + FirstLine(run.Errors, "Store file");
            }
            else if (!after.Loads)
            {
                problem = "the save left by the kill does not load: " + after.Problem;
            }
            else if (Levels(after, before) < Levels(before, before) + Math.Max(0, wins - 1) || after.LostSince(before))
            {
                // One printed win may be missing, as the kill can fall between the win and its
                // save. From level 10 with 3 wins, 13 is up to date, 12 is accepted and 11 is a
                // loss. Across the table's end, level 2 after level 98 counts as 102, which is
                // enough for 4 wins.
                problem = $"progress lost: level {before.Level} + {wins} won, now {after.Level}; coins {before.Coins}, now {after.Coins}";
            }
            else if (run.Errors.Contains("Unhandled exception", StringComparison.Ordinal))
            {
                problem = "the game crashed: " + FirstLine(run.Errors, "Unhandled");
            }
            // Counts saves that lack a printed win, including the one-level gap accepted above.
            if (Levels(after, before) < Levels(before, before) + wins)
            {
                behindByOne++;
            }
            row.Add(problem, $"kill {i}");
            laps += after.Level + (LevelTableLength / 2) < before.Level ? 1 : 0;
            // The next run starts from what this kill left, so a loss is reported once and not
            // again for each later kill.
            before = after;
            if (o.Verbose && i % 50 == 0)
            {
                Console.Error.WriteLine($"soak: {i} kills, level {after.Level}, coins {after.Coins}");
            }
        }
        row.Note = $"reached level {before.Level + 1} ({laps} times through the level table) with {before.Coins} coins; a win killed before its save: {behindByOne}";
        // The folder is shared by all the kills, so one scan at the end covers them all. No
        // damaged bytes are passed: every line must be whole, also where a restart followed a kill
        // in mid-write.
        var bad = AnalyticsLines.Bad(dir);
        var lines = table.Row("analytics lines after the kills");
        lines.Add(bad.Count == 0 ? "" : $"{bad.Count} bad lines, first {bad[0]}", "analytics");
    }

    private static void Damaged(SoakOptions o, string seeded, string root, Random random, Table table)
    {
        // Round after round, each kind of damage on its next file: a short soak still tries every kind.
        var cases = Damage.Kinds
            .SelectMany(kind => Damage.Files.Where(file => Damage.Applies(file, kind)).Select((file, round) => (file, kind, round)))
            .OrderBy(c => c.round)
            .Select(c => (c.file, c.kind))
            .ToList();
        var rows = new Dictionary<string, Table.Line>();
        var seededProgress = SavedProgress.Read(seeded);
        for (var i = 0; i < o.Damaged; i++)
        {
            // Seven kinds apply to all 7 files and "wrong types" to 2, which makes 51 cases. The
            // first 8 put each kind on prefs.dat, the next 8 on prefs.dat.tmp, then 7 follow per
            // round; from index 51 the list starts over with new random draws.
            var (file, kind) = cases[i % cases.Count];
            var label = $"damaged: {kind}";
            if (!rows.TryGetValue(label, out var row))
            {
                row = rows[label] = table.Row(label);
            }
            var dir = Path.Combine(root, $"damaged-{i}");
            CopyFolder(seeded, dir);
            // The returned byte count marks how much of the file is the soak's own, so the
            // analytics check can leave it out.
            var ours = Damage.Apply(dir, file, kind, random);
            row.Add(DamagedCase(o, dir, file, kind, ours, seededProgress, i), file);
            Cleanup(dir);
        }
        if (Environment.UserName == "root" && rows.TryGetValue("damaged: read-only", out var ro))
        {
            ro.Note = "as root the mode does not bind; the read-only tmpfs below is the read-only case";
        }
    }

    /// <summary>
    /// Returns the first failed check, or an empty string. The order matters: the checks on the
    /// folder mean something only once the game is known to have ended, not crashed and played.
    /// </summary>
    private static string DamagedCase(SoakOptions o, string dir, string file, string kind, long ours, SavedProgress seeded, int i)
    {
        using var run = GameRun.Start(o.Game, Autoplay(dir, levels: 1, seed: 100 + i));
        if (!run.WaitForExit(RunLimit))
        {
            return "the game hung";
        }
        if (run.ExitCode is not (0 or 1) || run.Errors.Contains("Unhandled exception", StringComparison.Ordinal))
        {
            return $"exit {run.ExitCode}: {FirstLine(run.Errors, "")}";
        }
        if (!run.Output.Contains("level ", StringComparison.Ordinal))
        {
            return "the game did not play";
        }
        // Only the store itself may cost progress. Its copy prefs.dat.tmp counts as another file,
        // so damage there must leave the save loading and the level no lower.
        var storeDamaged = file == "prefs.dat";
        if (!storeDamaged && StoreRefused(run.Errors))
        {
            return "the save was refused for damage to another file: " + FirstLine(run.Errors, "Store file");
        }
        var after = SavedProgress.Read(dir);
        if (!storeDamaged && (after.Level < seeded.Level || after.LostSince(seeded)))
        {
            return $"progress lost: level {seeded.Level} before, {after.Level} after";
        }
        // These four kinds leave an ordinary file that can be set aside under a new name. A
        // missing copy is a problem only if the level also fell: a save that still loaded at the
        // seeded level had no need of one.
        if (storeDamaged && kind is "cut at a random offset" or "random bytes" or "huge" or "wrong types"
            && !Directory.EnumerateFiles(dir, "prefs.dat.*").Any(f => f.Contains(".damaged-", StringComparison.Ordinal) || f.Contains(".mistyped-", StringComparison.Ordinal))
            && after.Level < seeded.Level)
        {
            return "the damaged save was not kept aside";
        }
        // Lines ending within the first `ours` bytes are excused. After a cut at byte 300, a
        // newline written at 300 closes the torn line and it is skipped; an event glued onto it
        // that ends at 420 is reported.
        var damaged = file.StartsWith("analytics", StringComparison.Ordinal) ? new Dictionary<string, long> { [file] = ours } : null;
        var bad = AnalyticsLines.Bad(dir, damaged);
        return bad.Count == 0 ? "" : $"{bad.Count} bad analytics lines, first {bad[0]}";
    }

    private static void FullDisk(SoakOptions o, string seeded, string root, Table table)
    {
        var row = table.Row("disk full during a run (tmpfs), then space back");
        if (!o.FullDisk)
        {
            row.Skip("--no-full-disk");
            return;
        }
        if (Environment.UserName != "root")
        {
            row.Skip("needs root to mount a small tmpfs");
            return;
        }
        var mount = Path.Combine(root, "full");
        Directory.CreateDirectory(mount);
        try
        {
            // The small mount fills quickly and keeps the outage away from the real disk.
            Damage.Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", mount);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            row.Skip("tmpfs could not be mounted: " + e.Message.Trim());
            return;
        }
        try
        {
            var dir = Path.Combine(mount, "data");
            CopyFolder(seeded, dir);
            var before = SavedProgress.Read(dir);
            // Forty levels are meant to keep the game playing through the outage: 1.5 seconds of
            // normal play, 3 seconds with no space, then the rest with space back. If it ended
            // sooner, the missing messages would be reported as a problem.
            using var run = GameRun.Start(o.Game, Autoplay(dir, levels: 40, seed: 7));
            Thread.Sleep(1500);
            var filler = Path.Combine(mount, "filler");
            Fill(filler);
            Thread.Sleep(3000);
            File.Delete(filler);
            if (!run.WaitForExit(RunLimit))
            {
                row.Add("the game hung", "full disk");
                return;
            }
            var after = SavedProgress.Read(dir);
            var bad = AnalyticsLines.Bad(dir);
            var text = run.Output + run.Errors;
            // Both messages are required, the one for the failed save and the one for the save
            // that worked once space was back.
            var said = text.Contains("could not be saved", StringComparison.Ordinal) && text.Contains("saved to", StringComparison.Ordinal);
            var problem = run.ExitCode is not (0 or 1) ? $"exit {run.ExitCode}: {FirstLine(run.Errors, "")}"
                : !after.Loads ? "the save does not load: " + after.Problem
                : after.Level < before.Level || after.LostSince(before) ? "progress lost"
                : bad.Count > 0 ? $"{bad.Count} bad analytics lines, first {bad[0]}"
                : !said ? "the outage was not reported"
                : "";
            row.Add(problem, "full disk");
            row.Note = $"level {before.Level} -> {after.Level}; store: {CountOf(text, "could not be saved")} outage line, {CountOf(text, "again.")} recovery line; analytics: {CountOf(text, "analytics: cannot write")} outage line, {CountOf(text, "works again")} recovery line";
        }
        finally
        {
            try
            {
                // The lazy unmount detaches the folder even while something still holds it, and it
                // has to come before Main deletes the root.
                Damage.Run("umount", "-l", mount);
            }
            catch (InvalidOperationException)
            {
                // Left mounted under the temporary folder; the system clears it.
            }
        }
    }

    /// <summary>
    /// A data folder on a file system mounted read-only: as root, file modes do not stop writes,
    /// but a read-only mount does. The game must play on, say that nothing is saved, and keep the
    /// save that is there as it is.
    /// </summary>
    private static void ReadOnlyFolder(SoakOptions o, string seeded, string root, Table table)
    {
        var row = table.Row("read-only data folder (read-only tmpfs)");
        // The one full-disk option governs both tmpfs cases, so switching it off skips this one
        // too.
        if (!o.FullDisk || Environment.UserName != "root")
        {
            row.Skip(o.FullDisk ? "needs root to mount a tmpfs" : "--no-full-disk");
            return;
        }
        var mount = Path.Combine(root, "readonly");
        Directory.CreateDirectory(mount);
        try
        {
            Damage.Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", mount);
            CopyFolder(seeded, Path.Combine(mount, "data"));
            // The mount starts out writable because the seed folder must be copied in first.
            Damage.Run("mount", "-o", "remount,ro", mount);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            row.Skip("a read-only tmpfs could not be mounted: " + e.Message.Trim());
            return;
        }
        try
        {
            var dir = Path.Combine(mount, "data");
            var before = SavedProgress.Read(dir);
            // Comparing whole bytes also catches a rewrite that leaves level and coins the same.
            var saved = File.ReadAllBytes(Path.Combine(dir, DataFolder.StoreFileName));
            using var run = GameRun.Start(o.Game, Autoplay(dir, levels: 2, seed: 8));
            // The wait comes first in the chain, so the later conditions read the exit code and
            // output of a finished run.
            var problem = !run.WaitForExit(RunLimit) ? "the game hung"
                : run.ExitCode is not (0 or 1) ? $"exit {run.ExitCode}: {FirstLine(run.Errors, "")}"
                : !run.Output.Contains("level ", StringComparison.Ordinal) ? "the game did not play"
                : !run.Errors.Contains("could not be saved", StringComparison.Ordinal) ? "nothing said that progress is not saved"
                : !File.ReadAllBytes(Path.Combine(dir, DataFolder.StoreFileName)).AsSpan().SequenceEqual(saved) ? "the save changed on a read-only folder"
                : "";
            row.Add(problem, "read-only");
            row.Note = $"played level {before.Level + 1} on, save kept as it was";
        }
        finally
        {
            try
            {
                Damage.Run("umount", "-l", mount);
            }
            catch (InvalidOperationException)
            {
                // Left mounted under the temporary folder; the system clears it.
            }
        }
    }

    private static void Fill(string path)
    {
        var chunk = new byte[64 * 1024];
        try
        {
            // Buffer size 0 sends each write straight to the file system, so the full disk shows
            // up as an exception inside this try. The file stays behind and holds the space until
            // the caller deletes it.
            using var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 0);
            while (true)
            {
                f.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// Escaping keeps the dot in "again." literal.
    /// </summary>
    private static int CountOf(string text, string what) => Regex.Matches(text, Regex.Escape(what)).Count;

    /// <summary>
    /// An empty `containing` matches every line and so gives the very first one; no match gives an
    /// empty string.
    /// </summary>
    private static string FirstLine(string text, string containing) =>
        text.Split('\n').FirstOrDefault(l => l.Contains(containing, StringComparison.Ordinal))?.Trim() ?? "";

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copies top-level files only, and throws if a target exists, so each case needs a fresh
        // folder.
        foreach (var f in Directory.EnumerateFiles(from))
        {
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
    }

    private static void Cleanup(string dir)
    {
        try
        {
            foreach (var f in Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories))
            {
                // Files made read-only get their write bit back before deletion. Links are left
                // out because setting a mode follows the link, which for the device case would
                // change /dev/zero itself.
                if (File.Exists(f) && new FileInfo(f).LinkTarget is null)
                {
                    File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
            }
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A mount or a busy file: the system clears its temporary folder.
        }
    }
}
