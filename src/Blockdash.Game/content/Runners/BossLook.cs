using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Runners;
using static Blockdash.Game.Content.Figures.FigurePalette;

namespace Blockdash.Game.Content.Runners;

/// <summary>
/// The boss's look on the rival that races as the boss: a black and gold kit and a head taller than
/// the others, so the one to beat stands out in the pack. Back in its own colours on other levels.
/// </summary>
public sealed class BossLook : Behaviour, IBossLook
{
    /// <summary>How much bigger the boss's figure is than a rival's.</summary>
    public const float BossScale = 1.2f;

    public static FigurePalette Boss { get; } = new(
        Skin: Rgb(0.86f, 0.64f, 0.48f),
        Hair: Rgb(0.08f, 0.07f, 0.07f),
        Costume: Rgb(0.10f, 0.10f, 0.12f),
        Clothes: Rgb(0.16f, 0.14f, 0.12f),
        Shoes: Rgb(1.00f, 0.78f, 0.18f),
        Headwear: Rgb(1.00f, 0.78f, 0.18f),
        Accent: Rgb(1.00f, 0.78f, 0.18f),
        Trim: Rgb(1.00f, 0.78f, 0.18f));

    /// <summary>The rival's figure and its own colours.</summary>
    public HumanoidFigure? figure;

    public FigurePalette? own;

    public bool IsBossShown { get; private set; }

    public void ShowBoss(bool boss)
    {
        if (figure is null || own is null || boss == IsBossShown)
        {
            return;
        }
        IsBossShown = boss;
        (boss ? Boss : own).ApplyTo(figure);
        figure.Owner.Transform.LocalScale = new Vector3(boss ? BossScale : 1f);
    }
}
