/*
 * Paints each costume's picture in code, shape by shape, from a table row of colours and a
 * headgear kind. Both public entry points run the same drawing routine, which returns a newly
 * painted texture on each call; the locked variant has its colours greyed there and then gets a
 * padlock on top. Paint order matters throughout, because later shapes are meant to cover parts of
 * earlier ones. Nothing is cached here, so a caller that shows a picture repeatedly should keep
 * the texture it got.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;
using static Blockdash.Game.Content.Figures.FigurePalette;

namespace Blockdash.Game.Content.Costumes;

/// <summary>
/// The costumes' pictures for the shop, the daily row and the chests: the costume's head and
/// shoulders on a round tile, and the same in grey under a padlock for a costume still locked.
/// </summary>
public static class CostumeIcons
{
    /// <summary>
    /// Side in pixels. The shapes are placed by absolute coordinates around the centre (64, 64), so
    /// changing this alone would not scale the drawing.
    /// </summary>
    public const int Size = 128;

    private enum Headgear
    {
        Hair,
        Headband,
        CapBack,
        Mask,
        Ponytail,
        Helmet,
        SpaceHelmet,
        Robot,
        Dino,
    }

    /// <summary>
    /// The row index is the costume id, so inserting or reordering rows changes which costume gets
    /// which picture. Colours change role with the gear: Hair paints the visor of SpaceHelmet, the
    /// eyes of Robot and the mouth of Dino, while Extra paints headbands, the Helmet shell, the
    /// Robot's antenna tip and the Dino's crest.
    /// </summary>
    private static readonly (Vector4 Shirt, Vector4 Head, Vector4 Hair, Vector4 Extra, Headgear Gear)[] Looks =
    [
        (Rgb(1f, 0.52f, 0.1f), Rgb(1f, 0.8f, 0.64f), Rgb(0.36f, 0.22f, 0.12f), Rgb(1f, 1f, 1f), Headgear.Hair),
        (Rgb(0.92f, 0.16f, 0.18f), Rgb(1f, 0.8f, 0.64f), Rgb(0.36f, 0.22f, 0.12f), Rgb(1f, 1f, 1f), Headgear.Headband),
        (Rgb(0.16f, 0.74f, 0.34f), Rgb(1f, 0.8f, 0.64f), Rgb(0.36f, 0.22f, 0.12f), Rgb(1f, 0.86f, 0.2f), Headgear.CapBack),
        (Rgb(0.12f, 0.12f, 0.16f), Rgb(1f, 0.8f, 0.64f), Rgb(0.08f, 0.08f, 0.1f), Rgb(0.9f, 0.12f, 0.14f), Headgear.Mask),
        (Rgb(0.58f, 0.28f, 0.86f), Rgb(1f, 0.8f, 0.64f), Rgb(0.95f, 0.72f, 0.28f), Rgb(1f, 0.8f, 0.2f), Headgear.Ponytail),
        (Rgb(0.86f, 0.2f, 0.12f), Rgb(1f, 0.8f, 0.64f), Rgb(0.36f, 0.22f, 0.12f), Rgb(1f, 0.82f, 0.1f), Headgear.Helmet),
        (Rgb(0.94f, 0.94f, 0.96f), Rgb(0.96f, 0.96f, 0.98f), Rgb(0.16f, 0.3f, 0.62f), Rgb(1f, 0.5f, 0.12f), Headgear.SpaceHelmet),
        (Rgb(0.62f, 0.66f, 0.72f), Rgb(0.78f, 0.8f, 0.84f), Rgb(0.2f, 0.95f, 1f), Rgb(1f, 0.3f, 0.2f), Headgear.Robot),
        (Rgb(0.3f, 0.72f, 0.28f), Rgb(0.34f, 0.78f, 0.32f), Rgb(0.98f, 0.86f, 0.46f), Rgb(1f, 0.5f, 0.16f), Headgear.Dino),
    ];

    public static int Count => Looks.Length;

    /// <summary>Costume <paramref name="id"/>'s picture.</summary>
    public static TextureData Icon(int id) => Draw(id, locked: false);

    /// <summary>Costume <paramref name="id"/>'s picture while it is locked: greyed, under a padlock.</summary>
    public static TextureData Lock(int id)
    {
        var t = Draw(id, locked: true);
        var steel = Rgb(0.9f, 0.9f, 0.92f);
        var body = Rgb(1f, 0.78f, 0.2f);
        Painter.Ellipse(t, 64, 70, 20, 22, steel);
        // Leaves a steel ring 8 pixels wide; the body painted next hides its lower part, so only
        // the arch shows.
        Painter.Ellipse(t, 64, 70, 12, 14, Rgb(0.3f, 0.3f, 0.34f));
        Painter.RoundRect(t, 38, 74, 52, 40, 8, body);
        Painter.Circle(t, 64, 90, 6, Rgb(0.35f, 0.22f, 0.05f));
        Painter.RoundRect(t, 61, 92, 6, 12, 2, Rgb(0.35f, 0.22f, 0.05f));
        return t;
    }

    private static TextureData Draw(int id, bool locked)
    {
        // Out-of-range ids take the nearest row: with nine rows, -1 draws row 0 and 12 draws row
        // 8. The texture name still carries the id as passed.
        var look = Looks[Math.Clamp(id, 0, Looks.Length - 1)];
        // Each colour painted below has to pass through here once, or it would stay bright in the
        // locked picture.
        Vector4 C(Vector4 c) => locked ? Painter.Grey(c) : c;
        var t = new TextureData((locked ? "costumeLock" : "costumeIcon") + id, Size, Size) { Repeat = false };
        // Unlocked, the tile is the shirt colour moved 62% of the way to white, so the shirt
        // stands out against it.
        var tile = locked ? Rgb(0.32f, 0.33f, 0.38f) : Vector4.Lerp(look.Shirt, Rgb(1f, 1f, 1f), 0.62f);
        Painter.Circle(t, 64, 64, 62, C(tile));
        // Shoulders and shirt.
        Painter.Ellipse(t, 64, 122, 46, 34, C(look.Shirt));
        var head = C(look.Head);
        var hair = C(look.Hair);
        var extra = C(look.Extra);
        var eyes = C(Rgb(0.12f, 0.1f, 0.15f));
        // These two kinds have no human face, so they paint a whole head and return before the
        // shared one.
        switch (look.Gear)
        {
            case Headgear.Robot:
                Painter.RoundRect(t, 34, 30, 60, 54, 6, head);
                Painter.RoundRect(t, 44, 48, 14, 8, 2, hair);
                Painter.RoundRect(t, 70, 48, 14, 8, 2, hair);
                Painter.RoundRect(t, 62, 12, 4, 18, 1, C(Rgb(0.36f, 0.4f, 0.46f)));
                Painter.Circle(t, 64, 12, 6, extra);
                Painter.RoundRect(t, 48, 68, 32, 5, 2, C(Rgb(0.36f, 0.4f, 0.46f)));
                return t;
            case Headgear.Dino:
                for (var i = 0; i < 3; i++)
                {
                    // Centres fall at x 46, 64 and 82, the middle one 4 pixels higher. The head
                    // comes afterwards and covers their bases.
                    Painter.Circle(t, 46 + (i * 18), 24 - (i == 1 ? 4 : 0), 8, extra);
                }
                Painter.Ellipse(t, 64, 56, 32, 30, head);
                Painter.Ellipse(t, 64, 74, 26, 16, head);
                Painter.RoundRect(t, 48, 80, 32, 5, 2, hair);
                Painter.Ellipse(t, 52, 50, 6, 8, eyes);
                Painter.Ellipse(t, 76, 50, 6, 8, eyes);
                return t;
        }
        // Painted before the head, which then hides the tail's inner edge.
        if (look.Gear == Headgear.Ponytail)
        {
            Painter.Ellipse(t, 96, 66, 10, 22, hair);
        }
        Painter.Circle(t, 64, 58, 30, head);
        if (look.Gear is not Headgear.SpaceHelmet)
        {
            Painter.Ellipse(t, 64, 38, 30, 14, hair);
        }
        Painter.Ellipse(t, 53, 60, 4, 6, eyes);
        Painter.Ellipse(t, 75, 60, 4, 6, eyes);
        switch (look.Gear)
        {
            case Headgear.Headband:
            case Headgear.Ponytail:
                Painter.RoundRect(t, 34, 40, 60, 8, 3, extra);
                break;
            case Headgear.CapBack:
                Painter.Ellipse(t, 64, 36, 32, 16, C(look.Shirt));
                Painter.RoundRect(t, 26, 40, 22, 6, 3, extra);
                break;
            case Headgear.Mask:
                Painter.RoundRect(t, 34, 40, 60, 7, 3, extra);
                Painter.Ellipse(t, 64, 76, 28, 12, C(look.Shirt));
                break;
            case Headgear.Helmet:
                Painter.Ellipse(t, 64, 36, 36, 18, extra);
                Painter.RoundRect(t, 24, 42, 80, 6, 3, Painter.Darker(extra, 0.8f));
                break;
            case Headgear.SpaceHelmet:
                // Radius 38 covers the radius 30 face and its eyes; the visor and its glint then
                // go on top.
                Painter.Circle(t, 64, 58, 38, head);
                Painter.Ellipse(t, 64, 60, 26, 18, hair);
                Painter.Ellipse(t, 56, 54, 7, 4, C(Rgb(0.6f, 0.75f, 1f)));
                break;
        }
        return t;
    }
}
