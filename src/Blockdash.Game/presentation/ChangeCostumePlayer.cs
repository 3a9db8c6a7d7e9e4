using Blockdash.Engine.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Shows the chosen costume on a figure: the saved costume before the first frame, then whatever
/// <see cref="ChangeCostume"/> asks for. The figure's parts are rebuilt for each costume, so a
/// costume that replaces the whole body leaves nothing of the default one behind.
/// </summary>
public sealed class ChangeCostumePlayer : Engine.Core.Behaviour, ICostumeDisplay
{
    /// <summary>The figure that wears the costumes (the runner's model or a preview).</summary>
    public HumanoidFigure? figure;

    /// <summary>One outfit per costume id.</summary>
    public IReadOnlyList<CostumeOutfit> costumes = [];

    /// <summary>Paints the default body: the plain figure, and the base under every outfit that is worn over it.</summary>
    public Action<HumanoidFigure>? skinDefault;

    /// <summary>The costume shown now.</summary>
    public int Shown { get; private set; } = -1;

    public void ChangeCostume(int idCostume)
    {
        if (figure is null)
        {
            return;
        }
        Dress(figure, costumes, skinDefault, idCostume);
        Shown = idCostume;
    }

    /// <summary>Dresses <paramref name="target"/> in costume <paramref name="id"/> of <paramref name="outfits"/>.</summary>
    public static void Dress(HumanoidFigure target, IReadOnlyList<CostumeOutfit> outfits, Action<HumanoidFigure>? skinDefault, int id)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(outfits);
        target.ClearParts();
        var outfit = (uint)id < (uint)outfits.Count ? outfits[id] : null;
        if (outfit is null || !outfit.ReplacesBody)
        {
            HumanoidFigureBuilder.AddBody(target);
            skinDefault?.Invoke(target);
        }
        outfit?.Dress(target);
    }

    /// <summary>The saved costume, unless a screen already asked for one to show.</summary>
    protected override void Start()
    {
        if (Shown < 0)
        {
            ChangeCostume(PlayerprefSave.CurrentCostume);
        }
    }
}
