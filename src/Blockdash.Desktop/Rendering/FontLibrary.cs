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

    /// <summary>
    /// Loads the font at <paramref name="path"/> with the white block under its atlas; false (and the
    /// default font) when it cannot be read. <paramref name="baked"/> is it for the cache (its atlas
    /// is the caller's to unload).
    /// </summary>
    public static unsafe bool TryLoad(string path, out Font font, out BakedFace baked)
    {
        baked = default;
        font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            font = Raylib.GetFontDefault();
            return false;
        }
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageResizeCanvas(ref image, image.Width, image.Height + WhiteRows, 0, 0, Color.White);
        Raylib.UnloadTexture(font.Texture);
        var mipmapped = SmoothTexture.Mipmapped(image);
        Raylib.UnloadImage(image);
        font.Texture = SmoothTexture.Upload(mipmapped);
        baked = BakedFace.Of(font, mipmapped, withGlyphs: true);
        return true;
    }

    /// <summary>
    /// Loads regular and bold with their outline faces, logging what was found: from the baked
    /// copy in <paramref name="cacheFolder"/> when it is of these very font files, otherwise baked
    /// now and kept there for the next start.
    /// </summary>
    public static FontSet LoadSystemFonts(Log log, string? cacheFolder)
    {
        // Both questions to fontconfig at once: each is a process start.
        var regularQuery = Task.Run(() => FindSystemFont(bold: false));
        var boldFound = FindSystemFont(bold: true);
        var regularPath = regularQuery.GetAwaiter().GetResult();
        var boldPath = boldFound ?? regularPath;
        if (regularPath is null || boldPath is null)
        {
            log.Info("no system font found through fontconfig: text uses raylib's built-in font (install fonts-dejavu-core)");
            return FontSet.BuiltIn();
        }
        var cache = cacheFolder is null ? null : new FontCache(cacheFolder, log);
        var identity = FontCache.Identity(regularPath, boldPath);
        var fonts = cache is not null && cache.TryLoad(identity, out var faces) ? FromBaked(faces, log) : null;
        if (fonts is null)
        {
            fonts = Bake(regularPath, boldPath, cache, identity);
            if (fonts is null)
            {
                log.Info($"font: {regularPath} could not be read: text uses raylib's built-in font");
                return FontSet.BuiltIn();
            }
        }
        log.Info($"font: {Path.GetFileName(regularPath)}, bold {Path.GetFileName(boldPath)}");
        return fonts;
    }

    private static FontSet? Bake(string regularPath, string boldPath, FontCache? cache, string identity)
    {
        if (!TryLoad(regularPath, out var regular, out var regularFace))
        {
            return null;
        }
        var baked = new List<BakedFace> { regularFace };
        var bold = regular;
        var separateBold = false;
        if (boldPath != regularPath && TryLoad(boldPath, out var b, out var boldFace))
        {
            bold = b;
            baked.Add(boldFace);
            separateBold = true;
        }
        var regularOutline = OutlineFont.Build(regular, out var outlineFace);
        baked.Add(outlineFace);
        var boldOutline = regularOutline;
        if (separateBold)
        {
            boldOutline = OutlineFont.Build(bold, out var boldOutlineFace);
            baked.Add(boldOutlineFace);
        }
        // Faces in order: regular, [bold], regular outline, [bold outline].
        Task? saving = null;
        if (cache is not null)
        {
            saving = cache.SaveInBackground(identity, baked);
        }
        else
        {
            foreach (var f in baked)
            {
                Raylib.UnloadImage(f.Atlas);
            }
        }
        return new FontSet(regular, bold, regularOutline, boldOutline, Owned: true) { Saving = saving };
    }

    /// <summary>The fonts from their baked faces (which this unloads), or null when the faces do not fit together.</summary>
    private static FontSet? FromBaked(BakedFace[] faces, Log log)
    {
        try
        {
            var separateBold = faces.Length == 4;
            if (faces.Length is not (2 or 4) || faces.Any(f => f.Recs.Length != faces[0].Recs.Length)
                || faces[0].Glyphs is null || (separateBold && faces[1].Glyphs is null))
            {
                log.Info("fonts: the baked fonts in the data folder do not fit together; baking them again");
                return null;
            }
            var regular = FontOf(faces[0]);
            var bold = separateBold ? FontOf(faces[1]) : regular;
            var regularOutline = OutlineFont.FromBaked(regular, faces[separateBold ? 2 : 1]);
            var boldOutline = separateBold ? OutlineFont.FromBaked(bold, faces[3]) : regularOutline;
            return new FontSet(regular, bold, regularOutline, boldOutline, Owned: true);
        }
        finally
        {
            foreach (var f in faces)
            {
                Raylib.UnloadImage(f.Atlas);
            }
        }
    }

    /// <summary>A font made the way raylib makes one, so raylib unloads it like its own.</summary>
    private static unsafe Font FontOf(BakedFace face)
    {
        var count = face.Recs.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var g = face.Glyphs![i];
            glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            recs[i] = face.Recs[i];
        }
        return new Font
        {
            BaseSize = face.BaseSize,
            GlyphCount = count,
            GlyphPadding = face.Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = SmoothTexture.Upload(face.Atlas),
        };
    }

    /// <summary>The white block under the atlas, where shapes take their texture from.</summary>
    public static Rectangle WhiteArea(Font font) =>
        new(2, font.Texture.Height - WhiteRows + 2, 4, WhiteRows - 4);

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
