using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Content.Figures;

/// <summary>
/// Builds the visible model of each runner kind: a humanoid figure in the kind's colours and
/// accessories, with an animator playing the kind's controller. The model is meant to be the
/// runner's first child; its second child's first child is the move marker.
/// </summary>
public static class RunnerFigures
{
    public const string ModelName = "Model";

    /// <param name="costume">The costume's colour (the shirt and sleeves); the default orange when none.</param>
    public static RunnerModel BuildPlayer(World world, Transform? parent, Vector3 localPosition, Vector4? costume = null)
    {
        var palette = costume is { } c ? FigurePalettes.Player with { Costume = c, Headwear = c } : FigurePalettes.Player;
        var figure = HumanoidFigureBuilder.Build(world, ModelName, parent, localPosition);
        palette.ApplyTo(figure);
        FigureAccessories.AddShortHair(figure);
        return Animate(figure, RunnerControllers.Player);
    }

    /// <summary>Rival number <paramref name="index"/> (0, 1, …), each in its own colour and hair.</summary>
    public static RunnerModel BuildRival(World world, Transform? parent, Vector3 localPosition, int index)
    {
        var palettes = FigurePalettes.Rivals;
        var i = ((index % palettes.Count) + palettes.Count) % palettes.Count;
        var figure = HumanoidFigureBuilder.Build(world, ModelName, parent, localPosition);
        palettes[i].ApplyTo(figure);
        switch (i % 3)
        {
            case 0:
                FigureAccessories.AddShortHair(figure);
                FigureAccessories.AddHeadband(figure);
                break;
            case 1:
                FigureAccessories.AddShortHair(figure);
                FigureAccessories.AddCap(figure, FigureColorSlot.Headwear, FigureColorSlot.Trim, backwards: true);
                break;
            default:
                FigureAccessories.AddShortHair(figure);
                FigureAccessories.AddPonytail(figure);
                break;
        }
        return Animate(figure, RunnerControllers.Rival);
    }

    /// <summary>A chasing officer: dark blue uniform with long sleeves, a white cap, a light on the shoulder.</summary>
    public static RunnerModel BuildPolice(World world, Transform? parent, Vector3 localPosition)
    {
        var figure = BuildUniform(world, parent, localPosition, FigurePalettes.Police);
        return Animate(figure, RunnerControllers.Police);
    }

    /// <summary>An officer standing on the course: the uniform under a bright vest.</summary>
    public static RunnerModel BuildStandingOfficer(World world, Transform? parent, Vector3 localPosition)
    {
        var figure = BuildUniform(world, parent, localPosition, FigurePalettes.StandingOfficer);
        FigureAccessories.AddVest(figure);
        return Animate(figure, RunnerControllers.StandingOfficer);
    }

    /// <summary>Dresses an existing figure in a costume colour (the shop changes it without rebuilding).</summary>
    public static void ApplyCostume(HumanoidFigure figure, Vector4 costume)
    {
        figure.SetColor(FigureColorSlot.Costume, costume);
        figure.SetColor(FigureColorSlot.Headwear, costume);
    }

    private static HumanoidFigure BuildUniform(World world, Transform? parent, Vector3 localPosition, FigurePalette palette)
    {
        var sturdy = HumanoidProportions.Default with { Bulk = 1.1f, TorsoWidth = 0.094f };
        var figure = HumanoidFigureBuilder.Build(world, ModelName, parent, localPosition, sturdy, forearmSlot: FigureColorSlot.Costume);
        palette.ApplyTo(figure);
        FigureAccessories.AddShortHair(figure);
        FigureAccessories.AddCap(figure, FigureColorSlot.Headwear, FigureColorSlot.Clothes, backwards: false);
        FigureAccessories.AddShoulderLight(figure);
        return figure;
    }

    private static RunnerModel Animate(HumanoidFigure figure, AnimatorController controller)
    {
        var animator = figure.Owner.AddComponent<Animator>();
        animator.Controller = controller;
        return new RunnerModel(figure.Owner, figure, animator);
    }
}
