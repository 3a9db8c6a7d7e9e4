/*
 * Collects trial results and prints them as an aligned text table. Row adds a line and hands it
 * back, the caller records trials on it through Add or marks it with Skip, and Print and Problems
 * read whatever the lines hold at that moment.
 */
namespace Blockdash.Soak;

/// <summary>What the soak tried and what it found, one line per kind of trial.</summary>
internal sealed class Table
{
    private readonly List<Line> lines = [];

    public int Problems => lines.Sum(l => l.Problems.Count);

    public Line Row(string what)
    {
        var line = new Line(what);
        lines.Add(line);
        return line;
    }

    public void Print(TextWriter to)
    {
        // Max throws on an empty list, so Print needs at least one Row before it.
        var width = Math.Max(20, lines.Max(l => l.What.Length));
        to.WriteLine($"{"trial".PadRight(width)}  {"tried",6}  {"clean",6}  found");
        foreach (var l in lines)
        {
            // A skip reason hides the row's problems here, though the Problems total still counts
            // them.
            var found = l.Skipped is not null ? "skipped: " + l.Skipped
                : l.Problems.Count == 0 ? "nothing"
                : $"{l.Problems.Count} problems: " + string.Join("; ", l.Problems.Take(3));
            if (l.Note is not null)
            {
                found += $" ({l.Note})";
            }
            // Add stores at most one problem per trial, so 20 tried with 2 problems shows 18
            // clean.
            to.WriteLine($"{l.What.PadRight(width)}  {l.Tried,6}  {l.Tried - l.Problems.Count,6}  {found}");
        }
    }

    public sealed class Line(string what)
    {
        public string What { get; } = what;

        public int Tried { get; private set; }

        public List<string> Problems { get; } = [];

        public string? Skipped { get; private set; }

        public string? Note { get; set; }

        /// <summary>One trial; an empty problem is a clean one.</summary>
        public void Add(string problem, string where)
        {
            Tried++;
            if (problem.Length > 0)
            {
                Problems.Add($"{where}: {problem}");
            }
        }

        public void Skip(string why) => Skipped = why;
    }
}
