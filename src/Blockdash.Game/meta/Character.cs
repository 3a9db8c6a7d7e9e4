using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Meta;

/// <summary>
/// One costume of the catalogue. Its id is its place in the catalogue everywhere (the unlock marks,
/// the worn costume, the models that wear it); the shop reads <see cref="Id_Character"/>, which the
/// catalogue keeps equal to that place.
/// </summary>
public sealed class Character
{
    public int Id_Character;
    public string Name_Character = "";

    /// <summary>Kept with the entry for the designers; no screen shows it.</summary>
    public string Description = "";

    /// <summary>The 1-based level number from which the costume can be had.</summary>
    public int levelUnlock = 1;
    public TextureData? spIcon;
    public TextureData? spLock;
    public TypeUnlock typeUnlock;
}
