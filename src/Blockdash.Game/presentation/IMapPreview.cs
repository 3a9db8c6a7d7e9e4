namespace Blockdash.Game.Presentation;

/// <summary>The map themes, for the HUD's map preview control.</summary>
public interface IMapPreview
{
    void ChangeMap(int idmap);
}
