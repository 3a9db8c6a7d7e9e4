using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Costumes;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Meta;

/// <summary>
/// A costume preview: the runner's figure standing at ease on a round pedestal and turning slowly,
/// dressed by the costume display.
/// </summary>
public static class PreviewStage
{
    public static readonly Vector4 PedestalColor = new(0.95f, 0.78f, 0.3f, 1f);
    public static readonly Vector4 PedestalTop = new(1f, 0.93f, 0.62f, 1f);

    /// <summary>The figure and its pedestal under <paramref name="parent"/> (or the scene) at <paramref name="at"/>.</summary>
    public static (SceneObject Root, ChangeCostumePlayer Costume, SceneObject Pedestal) Build(World world, string name, Transform? parent, Vector3 at, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalScale = new Vector3(scale);
        var pedestal = Pedestal(world, root.Transform);
        var turn = world.CreateObject("Turntable", root.Transform);
        turn.AddComponent(Turntable());
        var figure = HumanoidFigureBuilder.Build(world, "Model", turn.Transform, Vector3.Zero);
        figure.Owner.AddComponent<Animator>().Controller = RunnerControllers.Player;
        var costume = figure.Owner.AddComponent(new ChangeCostumePlayer
        {
            figure = figure,
            costumes = CostumeLooks.Outfits,
            skinDefault = CostumeLooks.SkinDefault,
        });
        return (root, costume, pedestal);
    }

    /// <summary>A figure of costume <paramref name="id"/> that wears it for good (the new-costume screen's models).</summary>
    public static SceneObject Model(World world, Transform parent, int id)
    {
        ArgumentNullException.ThrowIfNull(world);
        var turn = world.CreateObject("Costume" + id, parent);
        turn.AddComponent(Turntable());
        var figure = HumanoidFigureBuilder.Build(world, "Model", turn.Transform, Vector3.Zero);
        figure.Owner.AddComponent<Animator>().Controller = RunnerControllers.Player;
        ChangeCostumePlayer.Dress(figure, CostumeLooks.Outfits, CostumeLooks.SkinDefault, id);
        return turn;
    }

    public static SceneObject Pedestal(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pedestal = world.CreateObject("Base_1", parent);
        var side = world.CreateObject("Side", pedestal.Transform);
        side.Transform.LocalPosition = new Vector3(0, -0.025f, 0);
        side.Transform.LocalScale = new Vector3(0.3f, 0.05f, 0.3f);
        side.AddComponent(new MeshRenderer(PrimitiveKind.Cylinder, new Material("pedestal", PedestalColor)));
        var top = world.CreateObject("Top", pedestal.Transform);
        top.Transform.LocalPosition = new Vector3(0, -0.002f, 0);
        top.Transform.LocalScale = new Vector3(0.27f, 0.006f, 0.27f);
        top.AddComponent(new MeshRenderer(PrimitiveKind.Cylinder, new Material("pedestalTop", PedestalTop)));
        return pedestal;
    }

    /// <summary>A slow turn about the vertical axis, so every side of the costume shows.</summary>
    private static AutoRound Turntable() => new() { velocity = Vector3.UnitY, speed = 24f };
}
