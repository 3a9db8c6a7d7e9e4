using Blockdash.Engine.Core;

namespace Blockdash.Game.Course;

// Which block comes next.
public sealed partial class RandomMapController
{
    /// <summary>
    /// Picks a block and returns a fresh, unplaced copy of it. The begin block is entry 0 on the first
    /// level and a random later entry otherwise; every other pick spends the easy or the hard budget by
    /// a coin toss, falls back on the other list once a budget is spent, and from level index 3 on
    /// takes a special block for about one hard pick in ten. Content that cannot serve a pick (an empty
    /// list, a one-entry begin list, a missing template) falls back on another entry, with a log line.
    /// </summary>
    public SceneObject? getRandomBlock(bool isBegin)
    {
        var random = World.Random;
        if (isBegin)
        {
            var begin = ArrayBlockBegin;
            int entry;
            if (MapIndex == 0)
            {
                entry = 0;
            }
            else if (begin.Count < 2)
            {
                if (begin.Count == 1)
                {
                    World.Log.Info($"getRandomBlock: the begin list holds one entry; level index {MapIndex} begins with entry 0");
                }
                entry = 0;
            }
            else
            {
                entry = random.Range(1, begin.Count);
            }
            return Copy(BlockList.Begin, entry);
        }

        BlockList chosen;
        if (random.Range(0, 2) == 1)
        {
            if (amountBlockHard > 0)
            {
                amountBlockHard -= 1;
                chosen = BlockList.Hard;
                if (MapIndex >= 3 && random.Range(0, 10) == 5)
                {
                    chosen = BlockList.Special;
                }
            }
            else
            {
                chosen = BlockList.Easy;
                amountBlockNormal -= 1;
            }
        }
        else if (amountBlockNormal > 0)
        {
            chosen = BlockList.Easy;
            amountBlockNormal -= 1;
        }
        else
        {
            chosen = BlockList.Hard;
            amountBlockHard -= 1;
        }

        var list = ListOf(chosen);
        if (list.Count == 0)
        {
            BlockList? taken = null;
            foreach (var f in FallbacksOf(chosen))
            {
                if (ListOf(f).Count > 0)
                {
                    taken = f;
                    break;
                }
            }
            if (taken is not { } other)
            {
                World.Log.Info($"getRandomBlock: the {Name(chosen)} list and its fallbacks are empty; no block placed");
                return null;
            }
            World.Log.Info($"getRandomBlock: the {Name(chosen)} list is empty; taking the {Name(other)} list");
            chosen = other;
            list = ListOf(chosen);
        }
        return Copy(chosen, random.Range(0, list.Count));
    }

    /// <summary>A copy of the entry's template; a missing one falls back on entry 0, then on the fallback lists.</summary>
    private SceneObject? Copy(BlockList kind, int entry)
    {
        var list = ListOf(kind);
        if (entry < list.Count && list[entry]?.objBlock is { } template)
        {
            return template.Instantiate(World);
        }
        var what = entry < list.Count ? $"entry {entry} of the {Name(kind)} list has no template" : $"the {Name(kind)} list has no entry {entry}";
        if (FirstTemplate(kind) is { } own)
        {
            World.Log.Info($"getRandomBlock: {what}; taking entry {own.Entry} of the {Name(kind)} list");
            return own.Template.Instantiate(World);
        }
        foreach (var f in FallbacksOf(kind))
        {
            if (FirstTemplate(f) is { } other)
            {
                World.Log.Info($"getRandomBlock: {what}; taking entry {other.Entry} of the {Name(f)} list");
                return other.Template.Instantiate(World);
            }
        }
        World.Log.Info($"getRandomBlock: {what} and no other list has one; no block placed");
        return null;
    }

    private List<Block> ListOf(BlockList kind) => kind switch
    {
        BlockList.Begin => ArrayBlockBegin,
        BlockList.Easy => ArrayBlockEasy,
        BlockList.Hard => ArrayBlockHard,
        _ => ArrayBlockSpecial,
    };

    private (int Entry, ObjectTemplate Template)? FirstTemplate(BlockList kind)
    {
        var list = ListOf(kind);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i]?.objBlock is { } template)
            {
                return (i, template);
            }
        }
        return null;
    }

    /// <summary>Special falls back on hard, hard and easy on each other, begin on easy.</summary>
    private static BlockList[] FallbacksOf(BlockList kind) => kind switch
    {
        BlockList.Special => SpecialFallbacks,
        BlockList.Hard => HardFallbacks,
        BlockList.Easy => EasyFallbacks,
        _ => BeginFallbacks,
    };

    private static readonly BlockList[] SpecialFallbacks = [BlockList.Hard, BlockList.Easy];
    private static readonly BlockList[] HardFallbacks = [BlockList.Easy];
    private static readonly BlockList[] EasyFallbacks = [BlockList.Hard];
    private static readonly BlockList[] BeginFallbacks = [BlockList.Easy, BlockList.Hard];

    private static string Name(BlockList kind) => kind switch
    {
        BlockList.Begin => "begin",
        BlockList.Easy => "easy",
        BlockList.Hard => "hard",
        _ => "special",
    };

    private enum BlockList
    {
        Begin,
        Easy,
        Hard,
        Special,
    }
}
