/*
 * Turns the kit, four block lists and the level table, fetched as text through the caller's
 * delegate, into one CourseContent. The kit is read first, because its looks are needed to read
 * the props, and looks and props together feed the resolver that turns raw pieces into recipes.
 * Faults in the data are added to the shared problems list and then skipped or filled with a
 * fallback, so one run can report many of them. A returned content can therefore still carry
 * problems, and the caller has to look at its list.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

/// <summary>Reads the course files into <see cref="CourseContent"/>, then runs the content check.</summary>
internal static class CourseContentLoader
{
    /// <summary>The looks the map theme recolours; every kit must have them.</summary>
    public static readonly string[] ThemeLooks = ["ground", "building", "building2"];

    /// <summary>
    /// Throws on a null delegate. A file that is missing, unreadable or malformed does not stop the
    /// load: Parse records it and the remaining files are still read.
    /// </summary>
    public static CourseContent Load(Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(readFile);
        var content = new CourseContent();
        var problems = content.Problems;
        // An unusable kit becomes an empty one, so the block and level files are still read and
        // their own problems reported in the same run.
        var kit = Parse(readFile, CourseContent.KitFile, CourseJsonContext.Default.KitData, problems) ?? new KitData();

        ReadScalars(kit, content);
        content.Looks = ReadLooks(kit, problems);
        content.Props = ReadProps(kit, content.Looks, problems);
        // Built only after looks and props are complete, because the recipes below are resolved
        // against both.
        var resolver = new PieceResolver(content.Looks, content.Props, problems);

        ReadTemplates(kit.Obstacles, "obstacle", resolver, content.Obstacles);
        ReadTemplates(kit.Parkour, "parkour obstacle", resolver, content.Parkour);
        if (kit.Coin is { } coin)
        {
            // The coin passes its pool time and a last argument of 0, as the obstacle templates
            // do; the finish passes an appearance level, no pool time and RoofAboveBlock, as the
            // blocks do.
            content.Coin = resolver.Resolve(CourseContent.KitFile, "coin", 0, coin.Name, 0, coin.TimeOff, coin.Pieces, 0f);
        }
        else
        {
            problems.Add(new ContentProblem(CourseContent.KitFile, "kit", "coin", "is missing: the zones' coin cells and the coin lines stay empty"));
        }
        if (kit.Finish is { } finish)
        {
            content.Finish = resolver.Resolve(CourseContent.KitFile, "finish", 0, finish.Name, finish.LevelAppear, null, finish.Pieces, RandomMapController.RoofAboveBlock);
        }
        else
        {
            problems.Add(new ContentProblem(CourseContent.KitFile, "kit", "finish", "is missing: the course has no finish"));
        }

        ReadBlocks(readFile, CourseContent.BeginFile, resolver, content.Begin, problems);
        ReadBlocks(readFile, CourseContent.EasyFile, resolver, content.Easy, problems);
        ReadBlocks(readFile, CourseContent.HardFile, resolver, content.Hard, problems);
        ReadBlocks(readFile, CourseContent.SpecialFile, resolver, content.Special, problems);
        ReadLevels(readFile, content.Levels, problems);

        // Runs last because the check is given the whole content, with each list already filled.
        CourseContentCheck.Run(content);
        return content;
    }

    /// <summary>Null when the file is missing or is not the JSON it should be; the problem says where.</summary>
    internal static T? Parse<T>(Func<string, string?> readFile, string file, JsonTypeInfo<T> type, List<ContentProblem> problems) where T : class
    {
        string? text;
        try
        {
            // Only an IOException becomes a problem entry; another exception type thrown by the
            // delegate passes on to the caller of Load.
            text = readFile(file);
        }
        catch (IOException e)
        {
            problems.Add(new ContentProblem(file, "file", null, $"cannot be read: {e.Message}"));
            return null;
        }
        if (text is null)
        {
            problems.Add(new ContentProblem(file, "file", null, "is missing"));
            return null;
        }
        try
        {
            // The JSON text "null" deserializes to null without an exception, so it needs its own
            // report; the caller then treats it like a missing file.
            var value = JsonSerializer.Deserialize(text, type);
            if (value is null)
            {
                problems.Add(new ContentProblem(file, "file", null, "holds null instead of an object"));
            }
            return value;
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? $"line {l + 1}" : "file";
            var path = string.IsNullOrEmpty(e.Path) ? null : e.Path;
            problems.Add(new ContentProblem(file, line, path, FirstSentence(e.Message)));
            return null;
        }
    }

    /// <summary>
    /// Copies a value only when it passes its test. A refused value leaves the property of the
    /// content as it was, so the fallbacks named in the messages rely on the initial values of
    /// CourseContent.
    /// </summary>
    private static void ReadScalars(KitData kit, CourseContent content)
    {
        var problems = content.Problems;
        void Problem(string field, string message) => problems.Add(new ContentProblem(CourseContent.KitFile, "kit", field, message));

        // The list pattern demands exactly two entries, so null, [4] and [4, 10, 1] fail as well.
        // [1, 0.5] passes, while [0.5, 10] fails on the lateral limit.
        if (kit.Spacing is [var x, var y] && float.IsFinite(x) && float.IsFinite(y) && x >= 1f && y > 0f)
        {
            content.Spacing = new Vector2(x, y);
        }
        else
        {
            Problem("spacing", "is not [lateral, rows] with lateral ≥ 1 and rows > 0; using [4, 10]");
        }
        if (float.IsFinite(kit.OffsetToPlayerPos))
        {
            content.OffsetToPlayerPos = kit.OffsetToPlayerPos;
        }
        else
        {
            Problem("offsetToPlayerPos", "is not a finite number; using 0");
        }
        if (kit.PlayerStart is [var px, var py, var pz] && float.IsFinite(px) && float.IsFinite(py) && float.IsFinite(pz))
        {
            content.PlayerStart = new Vector3(px, py, pz);
        }
        else
        {
            Problem("playerStart", "is not three finite numbers [x, y, z]; using [0, 0, 0]");
        }
        if (float.IsFinite(kit.BaseSpeed) && kit.BaseSpeed > 0f)
        {
            content.BaseSpeed = kit.BaseSpeed;
        }
        else
        {
            // The fallback is printed from the content itself, so this message follows a change of
            // the default speed without an edit here.
            Problem("baseSpeed", $"{Num(kit.BaseSpeed)} is not a speed above 0; using {Num(content.BaseSpeed)}");
        }
    }

    private static Dictionary<string, LookData> ReadLooks(KitData kit, List<ContentProblem> problems)
    {
        // Ordinal keys make look names case-sensitive: "Ground" does not stand in for "ground".
        var looks = new Dictionary<string, LookData>(StringComparer.Ordinal);
        foreach (var (name, look) in kit.Looks ?? [])
        {
            var where = $"look '{name}'";
            if (look is null)
            {
                problems.Add(new ContentProblem(CourseContent.KitFile, where, null, "is null"));
                continue;
            }
            // A bad colour, pattern or emission is reported but the look is still stored below, so
            // pieces that name it do not also fail as using an unknown look.
            if (!LookColor.TryParse(look.Color, out _))
            {
                problems.Add(new ContentProblem(CourseContent.KitFile, where, "color", $"'{look.Color}' is not #RRGGBB or #RRGGBBAA"));
            }
            if (look.Pattern is { } pattern && !LookColor.Patterns.Contains(pattern))
            {
                problems.Add(new ContentProblem(CourseContent.KitFile, where, "pattern", $"'{pattern}' is not one of {string.Join(", ", LookColor.Patterns)}"));
            }
            // The finite test is what catches NaN, since both range comparisons are false for it.
            // 0 and 1 themselves are allowed.
            if (!float.IsFinite(look.Emission) || look.Emission < 0f || look.Emission > 1f)
            {
                problems.Add(new ContentProblem(CourseContent.KitFile, where, "emission", $"{Num(look.Emission)} is outside 0 .. 1"));
            }
            looks[name] = look;
        }
        // After this loop the three theme looks are present whatever the kit held. ReadProps
        // depends on that when it falls back to "building2".
        foreach (var theme in ThemeLooks)
        {
            if (!looks.TryGetValue(theme, out var look))
            {
                problems.Add(new ContentProblem(CourseContent.KitFile, $"look '{theme}'", null, "is missing: the map theme recolours it"));
                looks[theme] = new LookData { Color = "#808080", Theme = true };
            }
            else if (!look.Theme)
            {
                // Only reported: the look keeps its own Theme value.
                problems.Add(new ContentProblem(CourseContent.KitFile, $"look '{theme}'", "theme", "must be true: the map theme recolours it"));
            }
        }
        return looks;
    }

    /// <summary>
    /// Reads each prop part by part. A part with a bad shape, position or size is dropped with a
    /// problem while its siblings are kept, so the index in a message refers to the file and not to
    /// the resulting list.
    /// </summary>
    private static Dictionary<string, IReadOnlyList<PropPart>> ReadProps(KitData kit, IReadOnlyDictionary<string, LookData> looks, List<ContentProblem> problems)
    {
        var props = new Dictionary<string, IReadOnlyList<PropPart>>(StringComparer.Ordinal);
        foreach (var (name, parts) in kit.Props ?? [])
        {
            var read = new List<PropPart>();
            // A null part list counts as zero parts and ends in the "no part" report below.
            for (var i = 0; i < (parts?.Count ?? 0); i++)
            {
                var p = parts![i];
                var where = $"prop '{name}', part {i}";
                void Problem(string field, string message) => problems.Add(new ContentProblem(CourseContent.KitFile, where, field, message));
                // A null part, a missing shape and an unknown word all end as None. The match is
                // case-sensitive, so "Box" is refused.
                var shape = p?.Shape switch
                {
                    "box" => VisualShape.Box,
                    "cylinder" => VisualShape.Cylinder,
                    "sphere" => VisualShape.Sphere,
                    _ => VisualShape.None,
                };
                if (p is null || shape == VisualShape.None)
                {
                    Problem("shape", $"'{p?.Shape}' is not box, cylinder or sphere");
                    continue;
                }
                if (p.At is not [var ax, var ay, var az] || !float.IsFinite(ax) || !float.IsFinite(ay) || !float.IsFinite(az))
                {
                    Problem("at", "is not three finite numbers [x, y, z]");
                    continue;
                }
                // Written as !(sx > 0f) because NaN must fail: sx <= 0f is false for NaN and would
                // let it through. The sum tests all three for infinity at once.
                if (p.Size is not [var sx, var sy, var sz] || !(sx > 0f) || !(sy > 0f) || !(sz > 0f) || !float.IsFinite(sx + sy + sz))
                {
                    Problem("size", "is not three sizes above 0");
                    continue;
                }
                var look = p.Look ?? "building2";
                // Unlike a bad shape or size, an unknown look does not cost the part; it is drawn
                // with the fallback.
                if (!looks.ContainsKey(look))
                {
                    Problem("look", $"'{look}' is not a look of the kit; drawn as 'building2'");
                    look = "building2";
                }
                // Parts turn by pitch and yaw only; the third angle is fixed at 0.
                var turn = Blockdash.Engine.Core.EulerAngles.ToQuaternion(new Vector3(p.Pitch, p.Yaw, 0f));
                read.Add(new PropPart(shape, new Vector3(ax, ay, az), new Vector3(sx, sy, sz), turn, look));
            }
            if (read.Count == 0)
            {
                problems.Add(new ContentProblem(CourseContent.KitFile, $"prop '{name}'", null, "has no part that can be drawn"));
            }
            // Stored even when empty, so a piece naming this prop finds it and the cause is
            // reported here, at the prop.
            props[name] = read;
        }
        return props;
    }

    /// <summary>
    /// Adds one recipe per entry, so a recipe's position in the list matches its index in the file.
    /// </summary>
    private static void ReadTemplates(List<TemplateData>? templates, string label, PieceResolver resolver, List<BlockRecipe> into)
    {
        for (var i = 0; i < (templates?.Count ?? 0); i++)
        {
            // A null entry is resolved as an empty template, which keeps the later entries at
            // their own indexes.
            var t = templates![i] ?? new TemplateData();
            into.Add(resolver.Resolve(CourseContent.KitFile, label, i, t.Name, 0, t.TimeOff, t.Pieces, 0f));
        }
    }

    /// <summary>
    /// Appends the recipes of one block file. If the file or its "blocks" list is missing, the
    /// target list stays as it was and the other block files are unaffected.
    /// </summary>
    private static void ReadBlocks(Func<string, string?> readFile, string file, PieceResolver resolver, List<BlockRecipe> into, List<ContentProblem> problems)
    {
        var data = Parse(readFile, file, CourseJsonContext.Default.BlockListData, problems);
        if (data is null)
        {
            return;
        }
        if (data.Blocks is null)
        {
            problems.Add(new ContentProblem(file, "file", "blocks", "is missing"));
            return;
        }
        for (var i = 0; i < data.Blocks.Count; i++)
        {
            // A null entry goes through the resolver as an empty block, so that index i still has
            // a recipe.
            var b = data.Blocks[i] ?? new BlockData();
            into.Add(resolver.Resolve(file, "block", i, b.Name, b.LevelAppear, null, b.Pieces, RandomMapController.RoofAboveBlock));
        }
    }

    private static void ReadLevels(Func<string, string?> readFile, List<ListBlockLevel> into, List<ContentProblem> problems)
    {
        var data = Parse(readFile, CourseContent.LevelsFile, CourseJsonContext.Default.LevelTableData, problems);
        // Covers two cases: the file could not be parsed, which Parse has already reported, or it
        // parsed without "levels", which is reported here.
        if (data?.Levels is not { } levels)
        {
            if (data is not null)
            {
                problems.Add(new ContentProblem(CourseContent.LevelsFile, "file", "levels", "is missing"));
            }
            return;
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            // Gives both counts, as levels are numbered from 1 and entries from 0: the fourth
            // entry reads "level 4 (entry 3)".
            var where = $"level {i + 1} (entry {i})";
            void Missing(string field) => problems.Add(new ContentProblem(CourseContent.LevelsFile, where, field, "is missing"));
            if (l is null)
            {
                problems.Add(new ContentProblem(CourseContent.LevelsFile, where, null, "is null"));
                // The placeholder holds the position; skipping the entry would move each later
                // level down by one.
                into.Add(new ListBlockLevel { levelOfDifficult = 1f, amountBlockVertical = 2, amountBlockHorizotal = 1, totalBlock = 2 });
                continue;
            }
            if (l.LevelOfDifficult is null)
            {
                Missing("levelOfDifficult");
            }
            if (l.AmountBlockVertical is null)
            {
                Missing("amountBlockVertical");
            }
            if (l.AmountBlockHorizotal is null)
            {
                Missing("amountBlockHorizotal");
            }
            if (l.TotalBlock is null)
            {
                Missing("totalBlock");
            }
            // Missing fields were reported one by one above and are filled here. A missing total
            // takes the vertical amount: vertical 5 without a total gives 5, and with both missing
            // the total is 2.
            into.Add(new ListBlockLevel
            {
                levelOfDifficult = l.LevelOfDifficult ?? 1f,
                amountBlockVertical = l.AmountBlockVertical ?? 2,
                amountBlockHorizotal = l.AmountBlockHorizotal ?? 1,
                totalBlock = l.TotalBlock ?? l.AmountBlockVertical ?? 2,
            });
        }
    }

    /// <summary>
    /// Cuts the " Path: ..." tail that the JSON reader appends, because the problem entry already
    /// carries path and line. A message without that tail is returned whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, with at most three decimals:
    /// 0.12345 prints as "0.123" and 4 as "4".
    /// </summary>
    internal static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
