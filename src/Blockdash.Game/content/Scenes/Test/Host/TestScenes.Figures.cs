using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Content.Scenes.Test.Host;

// The player's figure with a rival and a chasing officer behind it, playing every clip of their
// controllers in turn, each named over its head and at the top.
public static partial class TestScenes
{
    /// <summary>How far the figures scene turns its runners from the camera's heading, in degrees (toward +X).</summary>
    private const float FiguresTurn = 45f;

    private static void BuildFigures(World world)
    {
        AddEnvironment(world, fog: false);
        var floor = new Material("floor", Vector4.One, TestTextures.Checker(new Vector4(0.85f, 0.85f, 0.82f, 1), new Vector4(0.62f, 0.66f, 0.7f, 1)))
        {
            TextureTiling = new Vector2(6, 8),
        };
        var slab = Box(world, "Floor", new Vector3(0, -0.05f, 0.8f), new Vector3(3, 0.1f, 4), floor, isStatic: true);
        slab.Owner.AddComponent<BoxCollider>();

        var parade = world.CreateObject("Parade").AddComponent<ClipParade>();
        // Turned to the right, so the camera behind them sees their right sides: strides and arm swings show.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(FiguresTurn));
        foreach (var (name, kind, at) in (ReadOnlySpan<(string, RunnerKind, Vector3)>)[
            ("Player", RunnerKind.Player, new Vector3(-0.3f, 0, 0)),
            ("Rival", RunnerKind.Rival, new Vector3(-0.5f, 0, 1f)),
            ("Police", RunnerKind.Police, new Vector3(0.12f, 0, 1.1f))])
        {
            var (holder, model) = Runner(world, name, kind, at, RunnerStateNames.Idle);
            holder.Rotation = turn;
            parade.Add(model.Animator, StateLabel(holder));
        }

        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        parade.Title = UIBuilder.CreateText(canvas.Transform, "State", new Vector2(0.5f, 0), new Vector2(1000, 110), new Vector2(0, 60), "", 80);

        RenderScene.Of(world).FallbackView = RenderView.LookingAt(new Vector3(-0.42f, 0.5f, -1.05f), new Vector3(-0.16f, 0.3f, 0.7f), 60f) with { Background = Day.Fog };
    }

    private static TextLabel3D StateLabel(Transform runner)
    {
        var obj = runner.Owner.World.CreateObject("StateLabel", runner);
        var label = obj.AddComponent<TextLabel3D>();
        label.CharacterSize = 0.045f;
        label.Offset = new Vector3(0, 0.4f, 0);
        return label;
    }
}
