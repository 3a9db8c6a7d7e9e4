using System.Numerics;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Course;

/// <summary>
/// The shipped blocks under the real runner: each one, between the gentle begin block and the
/// finish, is run with the stick at rest in a few lanes; some lane must make it to the finish without
/// a crash. Blocks without obstacle zones or holes must pass in the middle lane, and wall runs only
/// along their wall.
/// </summary>
public sealed class BlockRunTests
{
    private static readonly float[] Lanes = [0f, -1.87f, 1.87f, -1.2f, 1.2f];

    [Fact]
    public void Every_block_can_be_run_straight_in_some_lane()
    {
        var content = CourseContent.Shipped;
        var failures = new List<string>();
        foreach (var block in content.AllBlocks)
        {
            var passing = Lanes.FirstOrDefault(lane => RunsClean(content, block, lane), float.NaN);
            var hasChoices = block.Moves.Contains(CourseMove.ObstacleZone) || block.Moves.Contains(CourseMove.WallRun) || block.Name.Contains("well", StringComparison.Ordinal);
            if (float.IsNaN(passing) || (!hasChoices && passing != 0f))
            {
                failures.Add($"{block.Name}: {(float.IsNaN(passing) ? "no lane" : $"only lane {passing}")}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static bool RunsClean(CourseContent content, BlockRecipe recipe, float lane)
    {
        var game = new GameTestWorld(seed: 11);
        PlayerprefSave.SetMap = 1;
        var w = game.World;
        PlayerController player;
        using (w.BeginCreation())
        {
            var kit = CourseKit.Create(content);
            var manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            var map = w.CreateObject("RandomMapController").AddComponent<RandomMapController>();
            kit.Apply(map);
            var plain = new Block { objBlock = kit.TemplateOf(content.Begin[0]) };
            var block = new Block { objBlock = kit.TemplateOf(recipe) };
            map.ArrayBlockBegin = [plain, plain];
            map.ArrayBlockEasy = [block];
            map.ArrayBlockHard = [block];
            map.listBlockLevels = [MapFixture.Level(1f, 2, 1, 2), MapFixture.Level(1f, 2, 1, 2)];
            player = PlayerRunner.Build(w, new Vector3(lane, content.PlayerStart.Y, content.OffsetToPlayerPos + content.PlayerStart.Z));
            manager.player = player.rig;
        }
        game.Loop.RunFrame();
        player.SetValuePlayer(true);
        GameManager.instance!.GameStart();
        return game.Loop.RunUntil(() => player.isWin || !player._isLive, 60 * 25) && player.isWin;
    }
}
