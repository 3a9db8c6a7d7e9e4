/*
 * Builds the scene registered as "street". BuildStreet sets up the environment and the materials,
 * repeats rows of three rooftops with their props along +Z, and last places two runners. The
 * player's runner gets a SteeredRunner whose callback replaces the scene's fallback view, so the
 * view follows it along the middle roofs.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Content.Scenes.Test.Host;

// The lit block street with fog.
public static partial class TestScenes
{
    private static void BuildStreet(World world)
    {
        AddEnvironment(world);
        var windows = TestTextures.Windows(Day.Wall, Day.Glass, Day.Lit);
        var roof = new Material("roof", Day.Concrete);
        var lane = new Material("lane", Vector4.One, TestTextures.Stripes(new Vector4(0.5f, 0.5f, 0.52f, 1), new Vector4(0.95f, 0.95f, 0.9f, 1)))
        {
            TextureTiling = new Vector2(1, 4),
        };
        var parapet = new Material("parapet", Day.Parapet);
        var facade = new Material("facade", Vector4.One, windows) { TextureTiling = new Vector2(2, 6) };
        var facade2 = new Material("facade2", new Vector4(0.95f, 0.8f, 0.78f, 1), windows) { TextureTiling = new Vector2(2, 6) };
        var ground = new Material("ground", Day.Ground);
        var ac = new Material("ac", new Vector4(0.86f, 0.87f, 0.85f, 1));
        var tank = new Material("tank", new Vector4(0.6f, 0.45f, 0.36f, 1));
        var hazard = new Material("hazard", Day.Hazard);
        var orange = new Material("orange", Day.Orange);
        var gold = new Material("gold", Day.Gold) { Emission = 0.25f };

        Shape(world, "Ground", PrimitiveKind.Plane, new Vector3(0, -12, 60), new Vector3(300, 1, 300), ground, isStatic: true);
        for (var i = 0; i < 7; i++)
        {
            // Rows are 11 apart and roofs 10 long, which leaves gaps of 1 in the middle column:
            // row 0 covers z 0 to 10, row 1 covers 11 to 21.
            var z = (i * 11f) + 5f;
            Block(world, new Vector3(0, 0, z), new Vector2(3, 10), roof, parapet, facade);
            Box(world, "Lane", new Vector3(0, 0.005f, z), new Vector3(0.6f, 0.01f, 9.8f), lane, true);
            Block(world, new Vector3(-4, -0.8f + (i % 2 * 0.5f), z + 2), new Vector2(3, 10), roof, parapet, facade2);
            Block(world, new Vector3(4, 0.5f - (i % 3 * 0.4f), z - 1), new Vector2(3, 10), roof, parapet, facade);
            Box(world, "AirCon", new Vector3(-4.6f, -0.5f + (i % 2 * 0.5f), z), new Vector3(0.5f, 0.35f, 0.4f), ac, true);
            // The i % 3 term repeats the right block's, so the tank's centre stays 0.6 above that
            // roof: 1.1 over 0.5 in row 0, 0.3 over -0.3 in row 2. Change them together.
            Shape(world, "Tank", PrimitiveKind.Cylinder, new Vector3(4.5f, 1.1f - (i % 3 * 0.4f), z), new Vector3(0.8f, 0.9f, 0.8f), tank, isStatic: true);
            Shape(world, "Antenna", PrimitiveKind.Cylinder, new Vector3(3.4f, 1.3f - (i % 3 * 0.4f), z + 2), new Vector3(0.04f, 1.6f, 0.04f), parapet, isStatic: true);
            // Even rows give -1 and put a hazard barrier at x = -0.7; odd rows give +1 and an
            // orange one at 0.7.
            Box(world, "Barrier", new Vector3(0.7f * ((i % 2 * 2) - 1), 0.12f, z + 2), new Vector3(0.3f, 0.24f, 0.3f), i % 2 == 0 ? hazard : orange, false);
            for (var c = 0; c < 5; c++)
            {
                Coin(world, new Vector3(-0.45f, 0.12f, z - 3 + (c * 0.6f)), gold);
            }
        }

        var (runner, _) = Runner(world, "Runner", RunnerKind.Player, new Vector3(0, 0, 1.2f));
        Runner(world, "Rival", RunnerKind.Rival, new Vector3(0.8f, 0, 2.6f), rivalIndex: 3).Model.Animator.Speed = 0.8f;
        var scene = RenderScene.Of(world);
        var steer = runner.Owner.AddComponent<SteeredRunner>();
        // X is held at 0, so steering sideways moves the runner across the view instead of
        // swinging the view with it.
        steer.Follow = p => scene.FallbackView = RunnerView(new Vector3(0, p.Y, p.Z));
        scene.FallbackView = RunnerView(runner.Position);
    }
}
