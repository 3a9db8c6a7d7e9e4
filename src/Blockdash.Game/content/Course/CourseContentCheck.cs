/*
 * Runs the content rules in one pass and gathers what they find in the content's own problem list,
 * without throwing or changing the content. Run is the entry point and must come after all lists,
 * the kit values and the level table are filled, because rules compare them with each other: the
 * finish, for example, is measured against the widest row of the table. The checks here cover
 * looks, templates, names and list lengths, while block geometry and the level table are delegated
 * to the other methods of the class. Recipes feeds the checks that apply to blocks and templates
 * alike.
 */
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// The rules the course content keeps, checked after it is read: the generator's own (level table
/// sizes, list lengths), the course scale's (roofs on the ground layer at the common height, blocks
/// about 4 × 9 that meet their neighbours with a jumpable gap, drops caught by "Die2" volumes, zones
/// at least two columns wide, trigger volumes off the ground layers) and the level design's (a gentle
/// first level, every move seen by level 5, levels of 45 to 120 s at the base speed).
/// </summary>
internal static partial class CourseContentCheck
{
    /// <summary>
    /// No check reads what an earlier one reported, so their order only sets the order of the list.
    /// Nothing is cleared first: a second run on the same content would list every problem again.
    /// </summary>
    public static void Run(CourseContent content)
    {
        var problems = content.Problems;
        CheckLooksUsed(content);
        CheckTemplates(content);
        // Maps a name to the place that used it first. A third block of the same name is therefore
        // reported against the first, not the second. Names that differ only in case are distinct.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var block in content.AllBlocks)
        {
            CheckBlock(content, block);
            if (names.TryGetValue(block.Name, out var first))
            {
                problems.Add(new ContentProblem(block.File, block.Where, "name", $"is the name of {first} too; names tell blocks apart in the log"));
            }
            else
            {
                names[block.Name] = $"{block.File} {block.Where}";
            }
        }
        CheckFinish(content);
        CheckLists(content);
        CheckTable(content);
        CheckMovesByLevelFive(content);
    }

    /// <summary>
    /// Reports a missing look once, naming the first recipe that uses it, however many nodes share
    /// it.
    /// </summary>
    private static void CheckLooksUsed(CourseContent content)
    {
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in Recipes(content))
        {
            foreach (var node in recipe.Nodes)
            {
                // The order of the tests matters: Add runs only for a look the kit lacks, and
                // returns false once that look has been reported.
                if (node.Look is { } look && !content.Looks.ContainsKey(look) && reported.Add(look))
                {
                    content.Problems.Add(new ContentProblem(CourseContent.KitFile, $"look '{look}'", null, $"is used by {recipe.File} {recipe.Where} but the kit does not have it"));
                }
            }
        }
    }

    private static void CheckTemplates(CourseContent content)
    {
        var problems = content.Problems;
        if (content.Obstacles.Count == 0)
        {
            problems.Add(new ContentProblem(CourseContent.KitFile, "kit", "obstacles", "there are none: the zones' obstacle cells stay empty"));
        }
        foreach (var obstacle in content.Obstacles)
        {
            // One node must be both solid and tagged Die; a solid node and a separate tagged
            // trigger do not make a hazard.
            var die = obstacle.Nodes.Where(n => n.Body == BodyKind.Solid && n.Tag == CourseTags.Die).ToList();
            if (die.Count == 0)
            {
                problems.Add(new ContentProblem(obstacle.File, obstacle.Where, "pieces", "has no solid \"Die\" hazard: the runner would pass through it"));
            }
            // Each hazard node is measured alone against the cell width, so two nodes side by side
            // are not added up.
            foreach (var d in die)
            {
                if (d.Bounds.Size.X > ObstacleGenerator.obsWidth + 1e-4f)
                {
                    problems.Add(new ContentProblem(obstacle.File, obstacle.Where, "pieces", $"its hazard is {Num(d.Bounds.Size.X)} wide; it must fit its {Num(ObstacleGenerator.obsWidth)} cell"));
                }
            }
            if (!obstacle.Nodes.Any(n => n.Body == BodyKind.Trigger && n.Tag == CourseTags.vatcan))
            {
                problems.Add(new ContentProblem(obstacle.File, obstacle.Where, "pieces", "has no \"vatcan\" volume: rivals and chasers would not react to it"));
            }
        }
        // A missing coin is passed over here. For a present one, the body, tag and layer must all
        // match on the same node.
        if (content.Coin is { } coin && !coin.Nodes.Any(n => n.Body == BodyKind.Trigger && n.Tag == CourseTags.coin && n.Layer == CourseLayers.Coin))
        {
            problems.Add(new ContentProblem(coin.File, coin.Where, "pieces", "has no \"coin\" volume on the coin layer: the coin probe would not find it"));
        }
        foreach (var recipe in Recipes(content))
        {
            // Null means no time is set and passes. The finite test is needed because NaN <= 0 is
            // false, so NaN would slip through the comparison alone.
            if (recipe.TimeOff is { } t && (!float.IsFinite(t) || t <= 0f))
            {
                problems.Add(new ContentProblem(recipe.File, recipe.Where, "timeOff", $"{Num(t)}: a pooled copy must hide itself after a time above 0"));
            }
            foreach (var node in recipe.Nodes)
            {
                // Applies to blocks as well as templates, since the loop runs over all recipes.
                if (node.Body == BodyKind.Trigger && CourseLayers.IsGround(node.Layer))
                {
                    problems.Add(new ContentProblem(recipe.File, recipe.Where, $"piece {node.Piece}", "its trigger volume is on a ground layer: the runners' probes would stand on it"));
                }
            }
        }
    }

    private static void CheckLists(CourseContent content)
    {
        var problems = content.Problems;
        // Entry 0 is kept for the first level and later levels draw from the entries after it, so
        // a single entry leaves them nothing to draw.
        if (content.Begin.Count < 2)
        {
            problems.Add(new ContentProblem(CourseContent.BeginFile, "file", "blocks", $"holds {content.Begin.Count}; the begin list needs entry 0 for the first level and at least one more"));
        }
        if (content.Easy.Count == 0)
        {
            problems.Add(new ContentProblem(CourseContent.EasyFile, "file", "blocks", "holds none; the easy list must not be empty"));
        }
        if (content.Hard.Count == 0)
        {
            problems.Add(new ContentProblem(CourseContent.HardFile, "file", "blocks", "holds none; the hard list must not be empty"));
        }
        // Index 3 is the fourth level, so a table of three levels or fewer never draws a special
        // block and may leave this list empty.
        if (content.Special.Count == 0 && content.Levels.Count > 3)
        {
            problems.Add(new ContentProblem(CourseContent.SpecialFile, "file", "blocks", "holds none; special blocks are drawn from level index 3 on"));
        }
    }

    /// <summary>
    /// Yields the blocks in list order, then obstacles, parkour, coin and finish. The last two are
    /// left out when null, so callers need no null test.
    /// </summary>
    private static IEnumerable<BlockRecipe> Recipes(CourseContent content)
    {
        foreach (var r in content.AllBlocks.Concat(content.Obstacles).Concat(content.Parkour))
        {
            yield return r;
        }
        if (content.Coin is { } coin)
        {
            yield return coin;
        }
        if (content.Finish is { } finish)
        {
            yield return finish;
        }
    }

    private static string Num(float v) => CourseContentLoader.Num(v);
}
