/*
 * Breaks the shipped course content in one place at a time and looks for the expected text among
 * the problems that CourseContent.Load reports. Load takes a function from file name to text,
 * which lets the tests alter, truncate or withhold a file without touching the disk. Each entry of
 * Cases gives a file, an edit on its parsed JSON tree and part of the message; LoadWith applies
 * the edit, and the helpers at the end find the piece to change. Two more tests cover unreadable
 * files, up to a course built with no usable content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Blockdash.Game.Content.Course;

namespace Blockdash.Game.Tests.Course;

/// <summary>
/// The content check on the shipped files with one thing broken: each problem names the file, the
/// block or entry and the field, and says what is wrong.
/// </summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// JsonNode.Parse rejects comments and trailing commas by default; these options let it read
    /// files that contain them.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Block, piece and level indexes count from zero in the shipped order, so reordering a file
    /// can point an edit at the wrong piece. Messages give levels from one as well: levels[10] is
    /// "level 11 (entry 10)". The numbers in a message follow from the edit: a zone 0.5 wide holds
    /// one whole column of 0.3, since two need 0.6, and 9 rows of at most 3 hold 27 blocks, far
    /// below 500. Expected text is matched as a part, so some cases leave out the file and block.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Edit, string Expected)> Cases = new()
    {
        ["roof above the common height"] = (CourseContent.EasyFile, j => Piece(j, 1, 0)["y"] = new JsonArray(-0.4, 0.1),
            "blocks-easy.json, block 1 'Easy - Fence and cones', piece 0 y: its roof top is at y = 0.1; every roof stands at the common height y = 0"),
        ["gap without a drop"] = (CourseContent.EasyFile, j => Pieces(j, 4).RemoveAt(Index(j, 4, p => Kind(p) == "die2" && (double)p["z"]![0]! == -0.5)),
            "blocks-easy.json, block 4 'Easy - Springboard hop', piece 0: the drop beside its roof at x = -1.9, z = -0.2 has no Die2 under it"),
        ["zone one column wide"] = (CourseContent.EasyFile, j => Pieces(j, 1).First(p => Kind(p) == "zone")!["x"] = new JsonArray(0, 0.5),
            "the zone is 0.5 wide: 1 column(s) of 0.3; a zone needs at least two"),
        ["zone off the roof"] = (CourseContent.HardFile, j => Pieces(j, 8).First(p => Kind(p) == "zone")!["x"] = new JsonArray(-1.0, 0.2),
            "blocks-hard.json, block 8 'Hard - Light well', piece 9: the zone reaches off the roof"),
        ["no checkpoint"] = (CourseContent.HardFile, j => Pieces(j, 2).RemoveAt(Index(j, 2, p => Kind(p) == "checkpoint")),
            "blocks-hard.json, block 2 'Hard - Climb and drop', checkpoint: there is none at the block's start"),
        ["roof ends early"] = (CourseContent.BeginFile, j => Piece(j, 0, 0)["z"] = new JsonArray(-4.5, 3.0),
            "the gap must be a plain jump of 0.8 to 1.2"),
        ["slide bar too high"] = (CourseContent.EasyFile, j => Pieces(j, 2).First(p => Kind(p) == "slideBar")!["y"] = new JsonArray(0.35, 0.4),
            "a runner 0.3 tall slides under a bar 0.15 to 0.3 high"),
        ["climb wall to the roof's end"] = (CourseContent.EasyFile, j => Pieces(j, 6).First(p => Kind(p) == "climbWall")!["z"] = new JsonArray(3.5, 4.5),
            "the wall ends 0 before its roof does; the drop off its top flies about 1.77, so it needs that much roof after it"),
        ["fence by the edge"] = (CourseContent.HardFile, j => Pieces(j, 9).Last(p => Kind(p) == "fence")!["z"] = new JsonArray(3.8, 3.85),
            "the fence stands 0.65 before its roof ends; a vault lands about 0.6 past it, so leave 1.2"),
        ["unknown kind"] = (CourseContent.SpecialFile, j => Piece(j, 3, 4)["kind"] = "ledge",
            "blocks-special.json, block 3 'Special - Neon alley', piece 4, kind: 'ledge' is not a kind of piece"),
        ["extents reversed"] = (CourseContent.SpecialFile, j => Piece(j, 0, 0)["z"] = new JsonArray(1, -1),
            "blocks-special.json, block 0 'Special - Skyline launch', piece 0 (roof), z: min 1 is not below max -1"),
        ["unknown field"] = (CourseContent.EasyFile, j => Piece(j, 0, 0)["zz"] = 1,
            "blocks-easy.json, line 1, $.blocks[0].pieces[0].zz:"),
        ["finish with five markers"] = (CourseContent.KitFile, j => ((JsonArray)j["finish"]!["pieces"]![1]!["points"]!).RemoveAt(5),
            "kit.json, finish 0 'Finish', piece 1 (win), points: has 5 markers; the Win volume needs exactly 6"),
        ["finish line a launch flies over"] = (CourseContent.KitFile, j => j["finish"]!["pieces"]![1]!["y"] = new JsonArray(0, 1),
            "kit.json, finish 0 'Finish', win y: the Win volume spans y [0, 1]; it must reach from the roof to y = 3.262, as high as a springboard lifts a runner"),
        ["obstacle without its volume"] = (CourseContent.KitFile, j => ((JsonArray)j["obstacles"]![0]!["pieces"]!).RemoveAt(1),
            "kit.json, obstacle 0 'Cone', pieces: has no \"vatcan\" volume"),
        ["obstacle wider than its cell"] = (CourseContent.KitFile, j => j["obstacles"]![0]!["pieces"]![0]!["scale"] = 2,
            "its hazard is 0.4 wide; it must fit its 0.3 cell"),
        ["pooled coin that never hides"] = (CourseContent.KitFile, j => j["coin"]!["timeOff"] = 0,
            "kit.json, coin 0 'Coin', timeOff: 0: a pooled copy must hide itself after a time above 0"),
        ["look missing"] = (CourseContent.KitFile, j => ((JsonObject)j["looks"]!).Remove("brick"),
            "kit.json, look 'brick': is used by"),
        ["theme look missing"] = (CourseContent.KitFile, j => ((JsonObject)j["looks"]!).Remove("building2"),
            "kit.json, look 'building2': is missing: the map theme recolours it"),
        ["too many blocks"] = (CourseContent.LevelsFile, j => j["levels"]![10]!["totalBlock"] = 500,
            "levels.json, level 11 (entry 10), totalBlock: 500 blocks do not fit 9 rows of at most 3"),
        ["level too long"] = (CourseContent.LevelsFile, j => j["levels"]![60]!["amountBlockVertical"] = 30,
            "levels.json, level 61 (entry 60), amountBlockVertical: 30 rows take 186.563 s at the base speed 1.6; a level takes 45 to 120 s"),
        ["hard first level"] = (CourseContent.LevelsFile, j => j["levels"]![0]!["levelOfDifficult"] = 1.3,
            "level 1 is the gentle first level: difficulty 1 and one block a row"),
        ["difficulty two"] = (CourseContent.LevelsFile, j => j["levels"]![99]!["levelOfDifficult"] = 2.4,
            "levels.json, level 100 (entry 99), levelOfDifficult: 2.4; our levels keep 1 ≤ difficulty < 2"),
        ["field missing"] = (CourseContent.LevelsFile, j => ((JsonObject)j["levels"]![3]!).Remove("totalBlock"),
            "levels.json, level 4 (entry 3), totalBlock: is missing"),
        ["one begin block"] = (CourseContent.BeginFile, j => { var b = (JsonArray)j["blocks"]!; while (b.Count > 1) { b.RemoveAt(1); } },
            "blocks-begin.json, file, blocks: holds 1; the begin list needs entry 0 for the first level and at least one more"),
        ["wall runs gone"] = (CourseContent.EasyFile, j => { foreach (var i in new[] { 0, 9 }) { Pieces(j, i).RemoveAt(Index(j, i, p => Kind(p) == "runWall")); } },
            "the move WallRun is missed by level 5 with a chance of"),
    };

    /// <summary>
    /// Only the names go to the test runner, as plain strings that identify each case; the test
    /// looks the edit delegate up again by name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_file_gets_a_clear_problem(string name)
    {
        var (file, edit, expected) = Cases[name];
        // Reads all the content afresh, so no case sees the edit of another.
        var content = LoadWith(file, edit);

        // One edit can cause several problems, such as a removed piece that also upsets a
        // neighbour, so a single match is enough. The failure text lists all that were reported,
        // which helps when a message has been reworded.
        Assert.True(content.Problems.Any(p => p.ToString().Contains(expected, StringComparison.Ordinal)),
            $"expected \"{expected}\" among:\n{string.Join("\n", content.Problems)}");
        // Holds for side effects of the edit too: whatever is reported must name a known content
        // file.
        Assert.All(content.Problems, p => Assert.Contains(p.File, CourseContent.Files));
    }

    [Fact]
    public void A_file_that_is_not_json_or_is_missing_is_reported_and_the_rest_still_loads()
    {
        // The hard file breaks off after a property name on its second line, and null stands for a
        // file that does not exist.
        var content = CourseContent.Load(name => name switch
        {
            CourseContent.HardFile => "{ \"blocks\": [ {\n\"name\": ",
            CourseContent.SpecialFile => null,
            _ => CourseContent.ReadShipped(name),
        });

        Assert.Contains(content.Problems, p => p.File == CourseContent.HardFile && p.Where.StartsWith("line 2", StringComparison.Ordinal));
        Assert.Contains(content.Problems, p => p.ToString() == "blocks-special.json, file: is missing");
        // A file that cannot be parsed also leaves its list empty, so the hard file is reported
        // twice, once for the syntax and once for having no blocks.
        Assert.Contains(content.Problems, p => p.ToString().StartsWith("blocks-hard.json, file, blocks: holds none", StringComparison.Ordinal));
        // These totals belong to the shipped files and must change with them; they show that the
        // intact files were read in full.
        Assert.Equal(10, content.Easy.Count);
        Assert.Equal(100, content.Levels.Count);
    }

    [Fact]
    public void A_kit_of_broken_files_still_gives_the_generator_a_course()
    {
        var content = CourseContent.Load(_ => "not json at all");
        var game = new GameTestWorld();
        var kit = CourseKit.Create(content);
        var map = game.World.CreateObject("map").AddComponent<Blockdash.Game.Course.RandomMapController>();
        // The kit fills the map before the first frame runs, so the map already has its content,
        // empty as it is, when it builds.
        kit.Apply(map);
        game.Loop.RunFrame();

        // One syntax problem for each of the six files: begin, easy, hard, special, kit and
        // levels. Problems that follow from the empty content have another Where and are not
        // counted.
        Assert.Equal(6, content.Problems.Count(p => p.Where == "line 1"));
        // The fallback must be logged as something milder than an error.
        Assert.Empty(game.Captured.Errors);
        Assert.True(game.Captured.Contains("the level table is empty; building a short course"));
    }

    /// <summary>
    /// Load asks for each file by name; only the named one goes through the edit, and the others
    /// are passed on as shipped.
    /// </summary>
    private static CourseContent LoadWith(string file, Action<JsonNode> edit) => CourseContent.Load(name =>
    {
        var text = CourseContent.ReadShipped(name);
        if (name != file)
        {
            return text;
        }
        // Parsed anew on each call, so the edit can change the tree in place.
        var node = JsonNode.Parse(text!, documentOptions: Options)!;
        edit(node);
        return node.ToJsonString();
    });

    /// <summary>
    /// Returns the live array, so removing from it changes the tree that is written back. A missing
    /// block throws here, so the case fails instead of testing the wrong thing.
    /// </summary>
    private static JsonArray Pieces(JsonNode root, int block) => (JsonArray)root["blocks"]![block]!["pieces"]!;

    private static JsonNode Piece(JsonNode root, int block, int piece) => Pieces(root, block)[piece]!;

    /// <summary>
    /// Gives the position because JsonArray.RemoveAt needs one. First throws when nothing matches,
    /// so a case whose piece has left the shipped file fails loudly.
    /// </summary>
    private static int Index(JsonNode root, int block, Func<JsonNode, bool> match) =>
        Pieces(root, block).Select((p, i) => (p, i)).First(x => match(x.p!)).i;

    /// <summary>
    /// Gives null for a piece without a kind, so the searches above pass over it.
    /// </summary>
    private static string? Kind(JsonNode? piece) => (string?)piece?["kind"];
}
