using System.Diagnostics;
using System.Text;
using Blockdash.Engine.Diagnostics;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// Finds the system's sans-serif through fontconfig and loads it, regular and bold, with every
/// letter the game shows (ASCII and the Vietnamese letters). Where there is none, raylib's
/// built-in font is used and the log says so.
/// </summary>
internal static class FontLibrary
{
    /// <summary>Pixel size glyphs are rasterised at; mipmaps keep smaller text smooth.</summary>
    public const int AtlasSize = 96;

    /// <summary>Rows of white added under the glyph atlas, so shapes and text share one texture.</summary>
    private const int WhiteRows = 8;

    /// <summary>The letters and signs the game's texts use.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>The font file fontconfig picks for the pattern, or null.</summary>
    public static string? FindSystemFont(bool bold)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", bold ? "sans:bold" : "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000) || p.ExitCode != 0)
            {
                return null;
            }
            var ext = Path.GetExtension(path).ToLowerInvariant();
            return File.Exists(path) && ext is ".ttf" or ".otf" ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Loads the font at <paramref name="path"/>; false (and the default font) when it cannot be read.</summary>
    public static unsafe bool TryLoad(string path, out Font font)
    {
        font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            font = Raylib.GetFontDefault();
            return false;
        }
        AddWhiteRows(ref font);
        return true;
    }

    /// <summary>Loads regular and bold, logging what was found.</summary>
    public static (Font Regular, Font Bold, bool Owned) LoadSystemFonts(Log log)
    {
        var regularPath = FindSystemFont(bold: false);
        var boldPath = FindSystemFont(bold: true) ?? regularPath;
        if (regularPath is not null && TryLoad(regularPath, out var regular))
        {
            if (boldPath is null || boldPath == regularPath || !TryLoad(boldPath, out var bold))
            {
                bold = regular;
            }
            log.Info($"font: {Path.GetFileName(regularPath)}, bold {Path.GetFileName(boldPath ?? regularPath)}");
            return (regular, bold, true);
        }
        log.Info("no system font found through fontconfig: text uses raylib's built-in font (install fonts-dejavu-core)");
        var d = Raylib.GetFontDefault();
        return (d, d, false);
    }

    /// <summary>The white block under the atlas, where shapes take their texture from.</summary>
    public static Rectangle WhiteArea(Font font) =>
        new(2, font.Texture.Height - WhiteRows + 2, 4, WhiteRows - 4);

    private static void AddWhiteRows(ref Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageResizeCanvas(ref image, image.Width, image.Height + WhiteRows, 0, 0, Color.White);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = SmoothTexture.Load(image);
        Raylib.UnloadImage(image);
    }

    private static int[] BuildCodepoints()
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        const string extra = "ÀÁÂÃÈÉÊÌÍÒÓÔÕÙÚÝàáâãèéêìíòóôõùúýĂăĐđĨĩŨũƠơƯư×°•…’“”–—−";
        foreach (var r in extra.EnumerateRunes())
        {
            set.Add(r.Value);
        }
        // Latin Extended Additional: every Vietnamese letter with a tone mark.
        for (var c = 0x1EA0; c <= 0x1EF9; c++)
        {
            set.Add(c);
        }
        return [.. set];
    }

    /// <summary>Text made only of letters in <see cref="Codepoints"/> (for checks).</summary>
    public static bool Covers(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value != '\n' && Array.BinarySearch(Codepoints, r.Value) < 0)
            {
                return false;
            }
        }
        return true;
    }

    internal static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
