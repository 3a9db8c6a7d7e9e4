using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Shows the chosen costume on the character model: one costume object per costume id, worn over
/// the default body, except costumes 7 and 8, which replace the whole body.
/// </summary>
public sealed class ChangeCostumePlayer : SceneSingleton<ChangeCostumePlayer>
{
    /// <summary>One object per costume id.</summary>
    public SceneObject?[] costumes = [];

    public SceneObject? skinDefault;

    /// <summary>The costume shown now.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>Costumes that are a whole body of their own.</summary>
    public static bool ReplacesBody(int idCostume) => idCostume is 7 or 8;

    protected override void Start() => ChangeCostume(PlayerprefSave.CurrentCostume);

    public void ChangeCostume(int idCostume)
    {
        Shown = idCostume;
        for (var i = 0; i < costumes.Length; i++)
        {
            if (costumes[i].Exists())
            {
                costumes[i]!.SetActive(i == idCostume);
            }
        }
        if (skinDefault.Exists())
        {
            skinDefault.SetActive(!ReplacesBody(idCostume));
        }
    }
}
