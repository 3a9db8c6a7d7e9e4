/*
 * Builds the pause panel on its own canvas and the object that handles the back action. The
 * panel's component sits on the canvas and receives the shade, the buttons and the sliders through
 * its fields. The back handler is made last, because it takes the finished panel as its target.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.UI;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Scenes;

// The pause panel over the run's screen, and the back action of the gameplay scene.
public static partial class GameplayScene
{
    /// <summary>Above the HUD, below adverts.</summary>
    public const int PauseSortOrder = 500;

    private static readonly Vector4 PanelColor = new(0.12f, 0.16f, 0.3f, 0.9f);
    private static readonly Vector4 Green = new(0.2f, 0.78f, 0.35f, 1f);
    private static readonly Vector4 Blue = new(0.2f, 0.5f, 0.95f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.78f, 0.15f, 1f);
    /// <summary>
    /// Colours the sliders' tracks; the dimming behind the card has its own, darker value.
    /// </summary>
    private static readonly Vector4 Shade = new(0f, 0f, 0f, 0.4f);

    private static void AddPauseAndBack(World world)
    {
        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "PauseCanvas", PauseSortOrder);
        var shade = UIBuilder.CreateImage(canvas.Transform, "panelPause", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector4(0f, 0f, 0f, 0.55f));
        shade.Element!.Stretch();
        // Rows are placed by their distance from the card's top: the resume button runs from 320
        // to 490, just above the sound label at 500. The quit button is anchored to the bottom
        // instead and takes up 950 to 1120 of the 1240.
        var card = UIBuilder.CreateImage(shade.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(860, 1240), Vector2.Zero, PanelColor, 48).Transform;
        UIBuilder.CreateText(card, "txtPause", new Vector2(0.5f, 0), new Vector2(800, 140), new Vector2(0, 110), "PAUSED", 110);
        var pause = canvas.Owner.AddComponent<PausePanel>();
        // The card is a child of the shade, so switching this one object shows or hides the whole
        // panel.
        pause.panelPause = shade.Owner;
        pause.btnResume = UIBuilder.CreateButton(card, "btnResume", new Vector2(0.5f, 0), new Vector2(560, 170), new Vector2(0, 320), "RESUME", Green);
        UIBuilder.CreateText(card, "txtSound", new Vector2(0.5f, 0), new Vector2(700, 80), new Vector2(0, 500), "SOUND", 56);
        pause.sliderSound = UIBuilder.CreateSlider(card, "sliderSound", new Vector2(0.5f, 0), new Vector2(640, 60), new Vector2(0, 580), Shade, Gold);
        UIBuilder.CreateText(card, "txtMusic", new Vector2(0.5f, 0), new Vector2(700, 80), new Vector2(0, 680), "MUSIC", 56);
        pause.sliderMusic = UIBuilder.CreateSlider(card, "sliderMusic", new Vector2(0.5f, 0), new Vector2(640, 60), new Vector2(0, 760), Shade, Gold);
        pause.btnQuit = UIBuilder.CreateButton(card, "btnQuit", new Vector2(0.5f, 1), new Vector2(560, 170), new Vector2(0, -120), "QUIT", Blue);
        world.CreateObject("GameplayBack").AddComponent<GameplayBack>().pause = pause;
    }
}
