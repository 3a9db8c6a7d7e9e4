/*
 * Holds the colours and anchors the meta screens share, and builds their common elements through
 * UIBuilder under a parent the caller supplies. Nothing is kept here: each call makes new
 * elements, so a screen should build once and hold on to what it gets back. The loading cover and
 * the video notice start inactive, and the returned object is what the caller switches on.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Content.Meta;

/// <summary>The meta screens' shared look on the 1080 × 1920 canvas: colours, headings, panels, covers and notices.</summary>
public static class MetaUi
{
    public static readonly Vector4 Night = new(0.1f, 0.12f, 0.26f, 1f);
    public static readonly Vector4 Panel = new(0.14f, 0.18f, 0.36f, 0.94f);
    public static readonly Vector4 Cell = new(0.93f, 0.95f, 1f, 1f);
    /// <summary>
    /// Separate from MetaPictures.Gold, which is slightly different; changing one leaves the drawn
    /// coins and keys as they are.
    /// </summary>
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.15f, 1f);
    public static readonly Vector4 Green = new(0.2f, 0.78f, 0.35f, 1f);
    public static readonly Vector4 Blue = new(0.2f, 0.5f, 0.95f, 1f);
    public static readonly Vector4 Red = new(0.92f, 0.28f, 0.26f, 1f);
    /// <summary>
    /// The fourth number is opacity: at 0.62 black, what lies behind still shows through at 38
    /// percent.
    /// </summary>
    public static readonly Vector4 Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Vector4 Lock = new(0.08f, 0.09f, 0.16f, 0.78f);

    /// <summary>
    /// Anchors are fractions of the parent with y running downwards, so (0.5, 0) is the middle of
    /// the top edge and a positive y offset moves an element down.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A picture filling an element of <paramref name="size"/>.</summary>
    public static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, TextureData? picture)
    {
        var image = UIBuilder.CreateImage(parent, name, anchor, size, position, Vector4.One);
        image.Sprite = picture;
        image.PreserveAspect = true;
        // Lets taps pass through to whatever lies beneath, so a picture can sit on a button
        // without blocking it.
        image.Element!.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-window cover reading "LOADING", hidden until a screen leaves.</summary>
    public static SceneObject LoadingCover(Transform root)
    {
        var cover = UIBuilder.CreateImage(root, "panelLoad", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector4(0.08f, 0.1f, 0.2f, 1f));
        // The zero size given above is only a placeholder; without this stretch the cover would
        // have no area.
        cover.Element!.Stretch();
        UIBuilder.CreateText(cover.Transform, "Loading", Centre, new Vector2(900, 120), Vector2.Zero, "LOADING", 80);
        // The text is a child of the cover, so this one switch hides and shows both.
        cover.Owner.SetActive(false);
        return cover.Owner;
    }

    /// <summary>The banner that says no video can be shown right now.</summary>
    public static SceneObject NoVideoNotice(Transform root, Vector2 position)
    {
        var banner = UIBuilder.CreateImage(root, "TextNotification", Top, new Vector2(900, 150), position, new Vector4(0.1f, 0.1f, 0.14f, 0.92f), 40);
        banner.Element!.RaycastTarget = false;
        UIBuilder.CreateText(banner.Transform, "Text", Centre, new Vector2(860, 130), Vector2.Zero, "NO VIDEO AVAILABLE NOW", 56);
        banner.Owner.SetActive(false);
        return banner.Owner;
    }

    /// <summary>Stars in the top corners, gone when the screen is left.</summary>
    public static SceneObject TopSparkles(Transform root)
    {
        var group = UIBuilder.CreateElement(root, "effTop", Top, new Vector2(1080, 240), Vector2.Zero);
        group.RaycastTarget = false;
        // Each entry is x from the centre, y from the top, and size. The x values stay within 470
        // of the centre, inside the group's half width of 540.
        foreach (var (x, y, s) in (ReadOnlySpan<(float, float, float)>)[(-470, 170, 40), (-410, 90, 26), (460, 180, 34), (400, 96, 24), (-300, 210, 18), (320, 220, 20)])
        {
            // A corner radius of half the side turns the square into a disc: size 40 gets radius
            // 20.
            var star = UIBuilder.CreateImage(group.Transform, "Star", Top, new Vector2(s, s), new Vector2(x, y), new Vector4(1f, 0.95f, 0.6f, 0.9f), s * 0.5f);
            star.Element!.RaycastTarget = false;
        }
        // Returning the group lets the caller remove every star with one switch.
        return group.Owner;
    }

    /// <summary>A rounded back control at the top left.</summary>
    public static Button BackButton(Transform root) =>
        UIBuilder.CreateButton(root, "btnBack", Vector2.Zero, new Vector2(240, 120), new Vector2(40, 50), "BACK", Blue);
}
