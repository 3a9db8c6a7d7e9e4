using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

/// <summary>
/// A course generator on small named templates ("easy 2" is entry 2 of the easy list), with a HUD
/// that records the finish it is told about. <see cref="Build"/> runs the first frame, in which the
/// generator builds the course.
/// </summary>
internal sealed class MapFixture
{
    public MapFixture(int mapIndex = 0, int seed = 1, int begin = 3, int easy = 4, int hard = 4, int special = 2,
        ListBlockLevel? level = null, Action<RandomMapController>? configure = null, bool withHud = true)
    {
        Game = new GameTestWorld(seed: seed);
        PlayerprefSave.SetMap = mapIndex;
        var w = Game.World;
        using (w.BeginCreation())
        {
            Hud = w.CreateObject("HUD").AddComponent<RecordingCourseHud>();
            if (withHud)
            {
                w.Services.Provide<ICourseHud>(Hud);
            }
            Map = w.CreateObject("RandomMapController").AddComponent<RandomMapController>();
            Map.ArrayBlockBegin = Blocks("begin", begin);
            Map.ArrayBlockEasy = Blocks("easy", easy);
            Map.ArrayBlockHard = Blocks("hard", hard);
            Map.ArrayBlockSpecial = Blocks("special", special);
            Map.winBlock = Template("finish");
            var entry = level ?? Level(1f, 5, 2, 7);
            Map.listBlockLevels = Enumerable.Range(0, Math.Max(mapIndex + 1, 5)).Select(_ => entry).ToList();
            configure?.Invoke(Map);
        }
    }

    public GameTestWorld Game { get; }

    public RandomMapController Map { get; }

    public RecordingCourseHud Hud { get; }

    public void Build() => Game.Loop.RunFrame();

    /// <summary>The placed blocks as (list, entry, position), the finish excluded.</summary>
    public List<(string List, int Entry, Vector3 Position)> Course =>
        Map.PlacedBlocks.Where(b => b != Map.FinishBlock).Select(b =>
        {
            var parts = b.Name.Split(' ');
            return (parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), b.Transform.Position);
        }).ToList();

    public static ListBlockLevel Level(float d, int rows, int width, int blocks) =>
        new() { levelOfDifficult = d, amountBlockVertical = rows, amountBlockHorizotal = width, totalBlock = blocks };

    public static List<Block> Blocks(string list, int count) =>
        Enumerable.Range(0, count).Select(i => new Block { objBlock = Template($"{list} {i}") }).ToList();

    public static ObjectTemplate Template(string name) => new(name, w => w.CreateObject(name));
}

/// <summary>The HUD's progress bar as the course generator sees it.</summary>
internal sealed class RecordingCourseHud : Behaviour, ICourseHud
{
    public List<float> Finishes { get; } = [];

    public void SetInfoTienTrinh(float posEndMap) => Finishes.Add(posEndMap);
}
