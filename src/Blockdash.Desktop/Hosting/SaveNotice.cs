using Blockdash.Engine.Storage;
using Raylib_cs;

namespace Blockdash.Desktop.Hosting;

/// <summary>
/// When saving stops working (a read-only or full data folder, a save file left as it is), the
/// log lines go to the terminal, which a player in the window does not see: the window says it
/// too, once, in a small notice at the top for a few seconds.
/// </summary>
internal sealed unsafe class SaveNotice
{
    public const string Text = "progress is not being saved";

    /// <summary>How long the notice stays up, real seconds.</summary>
    public const double ShowSeconds = 6;

    private const int FontSize = 20;
    private const int Margin = 8;

    private static readonly byte[] Utf8 = [.. System.Text.Encoding.UTF8.GetBytes(Text), 0];

    private readonly KeyValueStore store;
    private bool wasSaving = true;
    private double shownAt = double.NaN;

    public SaveNotice(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    /// <summary>Whether the notice is up at <paramref name="now"/>; it comes up when saving stops working.</summary>
    public bool Update(double now)
    {
        var saving = store.IsSaving;
        if (wasSaving && !saving)
        {
            shownAt = now;
        }
        wasSaving = saving;
        return !double.IsNaN(shownAt) && now - shownAt < ShowSeconds;
    }

    /// <summary>Draws it centred at the top of the window; call between BeginDrawing and EndDrawing.</summary>
    public static void Draw(int width)
    {
        fixed (byte* text = Utf8)
        {
            var textWidth = Raylib.MeasureText((sbyte*)text, FontSize);
            var x = Math.Max(0, (width - textWidth) / 2);
            Raylib.DrawRectangle(x - Margin, Margin, textWidth + (2 * Margin), FontSize + Margin, new Color(0, 0, 0, 170));
            Raylib.DrawText((sbyte*)text, x, Margin + (Margin / 2), FontSize, new Color(255, 220, 120, 255));
        }
    }
}
