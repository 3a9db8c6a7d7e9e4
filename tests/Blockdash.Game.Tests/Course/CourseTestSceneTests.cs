/*
 * Loads the course test scene in a seeded headless world and checks it as a whole, from the
 * generated blocks to the end of a run. The first test looks at the layout and the still empty
 * obstacle zones, then runs on until the run has started and looks at the same zones again. The
 * second lets the first level play through to the finish and reads the result from the HUD and the
 * log.
 */
using System.Numerics;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Scenes.Test.Course;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

public sealed class CourseTestSceneTests
{
    [Fact]
    public void The_course_of_the_saved_level_stands_in_rows_with_the_finish_at_the_end_and_fills_its_zones_on_Spawn()
    {
        var game = new GameTestWorld(seed: 7);
        // The level has to be saved before the scene loads, since the generator reads it while
        // building.
        PlayerprefSave.SetMap = 54;
        var level = CourseContent.Shipped.Levels[54];
        game.World.Scenes.LoadSceneAsync(CourseTestScene.Name);
        game.Loop.RunFrames(2);

        var map = RandomMapController.Instance!;
        // PlacedBlocks includes the finish, which counts neither towards totalBlock nor towards a
        // row.
        var blocks = map.PlacedBlocks.Where(b => b != map.FinishBlock).ToList();
        Assert.Equal(14, level.amountBlockVertical);
        Assert.Equal(level.totalBlock, blocks.Count);
        Assert.Equal(level.totalBlock, map.blockAmountPerRow.Sum());
        Assert.All(blocks, b => Assert.Equal(0f, (b.Transform.Position.Z - 2.5f) % 10f, 1e-4f));
        Assert.All(blocks.GroupBy(b => b.Transform.Position.Z), row => Assert.InRange(row.Count(), 1, level.amountBlockHorizotal));
        // 14 rows of 10 after the start offset of 2.5 give 142.5.
        Assert.Equal(new Vector3(0f, -2f, 142.5f), map.FinishBlock!.Transform.Position);
        var hud = game.World.FindObjectOfType<CourseSceneHud>()!;
        Assert.Equal((0f, 142.5f), (hud.StartZ, hud.FinishZ));

        // The runner starts on the begin block's roof.
        Assert.True(game.World.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, 3f, CourseLayers.GroundMask, out var ground));
        Assert.Equal(0f, ground.Point.Y, 1e-4f);

        var zones = new List<ObstacleGenerator>();
        game.World.FindObjectsOfType(zones);
        Assert.NotEmpty(zones);
        // Zones stay empty until the runner's start posts the Spawn event, so this check must come
        // before the loop runs on.
        Assert.All(zones, z => Assert.False(z.IsFilled));

        game.Loop.RunUntil(() => GameManager.instance!.HasRunStarted, 120);
        Assert.All(zones, z => Assert.True(z.IsFilled));
        Assert.All(zones, z => Assert.True(z.CellCount > 0));
        // A filled zone keeps its obstacles and coins as direct children.
        var cells = zones.SelectMany(z => Enumerable.Range(0, z.Transform.ChildCount).Select(i => z.Transform.GetChild(i).Owner)).ToList();
        Assert.Contains(cells, c => c.Name == "Cone");
        Assert.Contains(cells, c => c.Name == "Coin" && c.Tag == CourseTags.coin);
        Assert.All(cells, c => Assert.Equal(0f, c.Transform.Position.Y, 1e-4f));
        Assert.Empty(game.Captured.Errors);
    }

    [Fact]
    public void The_first_level_runs_headless_to_the_finish()
    {
        var game = new GameTestWorld(seed: 3);
        game.World.Scenes.LoadSceneAsync(CourseTestScene.Name);
        game.Loop.RunFrame();

        Assert.True(game.Loop.RunUntil(() => game.Captured.Contains("course scene: at the finish"), 60 * 70));
        var hud = game.World.FindObjectOfType<CourseSceneHud>()!;
        Assert.Equal(1f, hud.Progress);
        // One block in each of 8 rows: 2.5 + 8 · 10 = 82.5.
        Assert.Contains("course: level index 0, 8 blocks in 8 rows, finish at z = 82.5", game.Captured.Lines);
        Assert.Empty(game.Captured.Errors);
    }
}
