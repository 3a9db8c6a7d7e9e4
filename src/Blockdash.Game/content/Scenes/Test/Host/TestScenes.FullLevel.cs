/*
 * Lays out a benchmark street from loop indices alone, with no random numbers, so runs can be
 * compared. BuildFullLevel makes its materials once and shares them, then adds blocks with
 * scenery, coins, obstacles, figures, the HUD and last the view. Blocks stand 11 units apart along
 * +Z; the coin and obstacle loops repeat that pitch to land on them, so it must change in all
 * three loops together.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Content.Scenes.Test.Host;

// A synthetic full level at the game's scale, for the renderer's benchmark and for a look:
// 20 blocks of 60 static boxes each, 150 coins, 60 obstacles, 9 running figures, fog and a HUD
// of 20 elements.
public static partial class TestScenes
{
    public const int LevelBlocks = 20;
    public const int BoxesPerBlock = 60;
    public const int LevelCoins = 150;
    public const int LevelObstacles = 60;
    /// <summary>
    /// The figure loop's limits are written for nine: a tenth would be an officer at z 1.2 + 2.7 -
    /// 2.4 = 1.5, ahead of the player at 1.2.
    /// </summary>
    public const int LevelFigures = 9;
    public const int HudElements = 20;

    private static void BuildFullLevel(World world)
    {
        AddEnvironment(world);
        var windows = TestTextures.Windows(Day.Wall, Day.Glass, Day.Lit);
        var roof = new Material("roof", Day.Concrete);
        var parapet = new Material("parapet", Day.Parapet);
        var facade = new Material("facade", Vector4.One, windows) { TextureTiling = new Vector2(2, 6) };
        var facade2 = new Material("facade2", new Vector4(0.95f, 0.8f, 0.78f, 1), windows) { TextureTiling = new Vector2(2, 6) };
        var prop = new Material("prop", new Vector4(0.86f, 0.87f, 0.85f, 1));
        var hazard = new Material("hazard", Day.Hazard);
        var orange = new Material("orange", Day.Orange);
        var gold = new Material("gold", Day.Gold) { Emission = 0.25f };

        // Held back from the block's 60 for the Block call, so the loop below adds 54; the total
        // holds only while Block makes six.
        var structure = 6;
        for (var i = 0; i < LevelBlocks; i++)
        {
            var z = (i * 11f) + 5f;
            Block(world, new Vector3(0, 0, z), new Vector2(3, 10), roof, parapet, i % 2 == 0 ? facade : facade2);
            // Scenery boxes: neighbouring buildings and roof clutter, to the block's share of boxes.
            for (var k = 0; k < BoxesPerBlock - structure; k++)
            {
                // Boxes alternate left and right, nine pairs to a ring: k = 23 gives side 1, along
                // 2 * 1.1 - 4.4 = -2.2 and ring 1, so x = 3.9.
                var side = k % 2 == 0 ? -1 : 1;
                var along = (k / 2 % 9 * 1.1f) - 4.4f;
                var ring = k / 18;
                var x = side * (2.6f + (ring * 1.3f));
                var h = 0.2f + (((i * 7) + k) % 5 * 0.25f);
                // Half of h in y offsets the varying height, so a ring's boxes share their
                // underside at ring - 2 and differ only at the top, ring - 1 + h.
                Box(world, "Scenery", new Vector3(x, -1.5f + (h * 0.5f) + ring, z + along), new Vector3(0.9f, h + 1f, 0.9f), k % 3 == 0 ? prop : parapet, true);
            }
        }
        for (var c = 0; c < LevelCoins; c++)
        {
            // Multiplying before the integer division matters: c / LevelCoins alone would be 0 for
            // each coin. A block gets 7 or 8, so c % 8 never repeats a z within it. Coin 10 goes
            // to block 1, centre lane, z 11 + 2 + 1.6 = 14.6.
            var block = c * LevelBlocks / LevelCoins;
            Coin(world, new Vector3(((c % 3) - 1) * 0.45f, 0.12f, (block * 11f) + 2f + (c % 8 * 0.8f)), gold);
        }
        for (var o = 0; o < LevelObstacles; o++)
        {
            // Three to a block, set on a diagonal: o = 5 falls in block 1, right lane, at z 11 + 3
            // + 5 = 19.
            var block = o * LevelBlocks / LevelObstacles;
            Box(world, "Obstacle", new Vector3(((o % 3) - 1) * 0.7f, 0.12f, (block * 11f) + 3f + (o % 3 * 2.5f)), new Vector3(0.3f, 0.24f, 0.3f), o % 2 == 0 ? hazard : orange, false);
        }
        // The player, five rivals and three officers, out of step with one another.
        for (var f = 0; f < LevelFigures; f++)
        {
            // Rows of three: f 0 to 2 stand at z 1.2 and 3 to 5 at 2.1. The officers' row would
            // come to 3.0; taking off 2.4 puts it at 0.6, behind the player.
            var at = new Vector3(((f % 3) - 1) * 0.5f, 0, 1.2f + (f / 3 * 0.9f) - (f >= 6 ? 2.4f : 0));
            var kind = f == 0 ? RunnerKind.Player : f < 6 ? RunnerKind.Rival : RunnerKind.Police;
            Runner(world, f == 0 ? "Runner" : $"Figure{f}", kind, at, rivalIndex: f - 1).Model.Animator.Speed = 0.85f + (f % 4 * 0.1f);
        }
        BuildHud(world);
        RenderScene.Of(world).FallbackView = RunnerView(new Vector3(0, 0, 1.2f));
    }

    /// <summary>The run's HUD: 20 elements (the canvas included).</summary>
    private static void BuildHud(World world)
    {
        var canvas = UIBuilder.CreateCanvas(world, "Hud");
        var root = canvas.Transform;
        UIBuilder.CreateText(root, "Level", new Vector2(0.5f, 0), new Vector2(600, 90), new Vector2(0, 40), "LEVEL 7/100", 64);
        var bar = UIBuilder.CreateImage(root, "ProgressBack", new Vector2(0.5f, 0), new Vector2(640, 36), new Vector2(0, 140), new Vector4(0, 0, 0, 0.35f), 18);
        // A child of the bar at the bar's full size, so it moves with it; the fill amount, not the
        // width, shows the progress: 0.35 * 640 = 224.
        var fill = UIBuilder.CreateImage(bar.Transform, "Progress", new Vector2(0, 0.5f), new Vector2(640, 36), Vector2.Zero, Green, 18);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.35f;
        UIBuilder.CreateText(root, "Rank", Vector2.Zero, new Vector2(300, 100), new Vector2(40, 40), "3RD", 80, TextAlignment.TopLeft);
        UIBuilder.CreateText(root, "Speed", Vector2.Zero, new Vector2(400, 70), new Vector2(40, 140), "SPEED 12", 52, TextAlignment.TopLeft);
        // Anchored at the right edge, so a negative x offset moves it inward; elements anchored at
        // the bottom use a negative y the same way.
        var coin = UIBuilder.CreateImage(root, "CoinIcon", new Vector2(1, 0), new Vector2(80, 80), new Vector2(-40, 50), Vector4.One);
        coin.Sprite = TestTextures.Icon(new Vector4(1f, 0.85f, 0.25f, 1), new Vector4(0.9f, 0.6f, 0.1f, 1));
        UIBuilder.CreateText(root, "Coins", new Vector2(1, 0), new Vector2(260, 90), new Vector2(-140, 45), "1250", 68, TextAlignment.TopRight);
        var gaugeBack = UIBuilder.CreateImage(root, "GaugeBack", new Vector2(1, 0.5f), new Vector2(60, 420), new Vector2(-40, 0), new Vector4(0, 0, 0, 0.35f), 30);
        var gauge = UIBuilder.CreateImage(gaugeBack.Transform, "Gauge", new Vector2(0.5f, 0.5f), new Vector2(60, 420), Vector2.Zero, new Vector4(1f, 0.75f, 0.1f, 1));
        gauge.FillMethod = FillMethod.Vertical;
        gauge.FillAmount = 0.6f;
        UIBuilder.CreateJoystick(root, "Joystick", 0.4f);
        UIBuilder.CreateButton(root, "Power", new Vector2(1, 1), new Vector2(200, 200), new Vector2(-60, -320), "GO", Blue);
        UIBuilder.CreateButton(root, "Pause", new Vector2(0, 1), new Vector2(160, 160), new Vector2(60, -320), "II", Panel);
        UIBuilder.CreateText(root, "Hint", new Vector2(0.5f, 1), new Vector2(800, 70), new Vector2(0, -60), "drag to steer", 48);
        var keys = UIBuilder.CreateImage(root, "Keys", Vector2.Zero, new Vector2(200, 60), new Vector2(40, 230), new Vector4(0, 0, 0, 0.3f), 30);
        UIBuilder.CreateText(keys.Transform, "KeysText", new Vector2(0.5f, 0.5f), new Vector2(200, 60), Vector2.Zero, "2/3", 44);
    }
}
