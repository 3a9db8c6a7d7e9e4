namespace Blockdash.Game.Presentation;

/// <summary>The player's costume display, for the HUD's costume preview control.</summary>
public interface ICostumePreview
{
    void ChangeCostume(int id);
}
