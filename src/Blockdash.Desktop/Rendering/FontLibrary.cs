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
    /// The part of loading that needs no GPU, so it can run on any thread while the window opens:
    /// the font files fontconfig picks and their faces, read from the baked copy in
    /// <paramref name="cacheFolder"/> when it is of these very files and its faces fit together,
    /// otherwise baked now.
    /// </summary>
    public static FontSource Find(Log log, string? cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(log);
        // Both questions to fontconfig at once: each is a process start.
        var regularQuery = Task.Run(() => FindSystemFont(bold: false));
        var boldFound = FindSystemFont(bold: true);
        var regularPath = regularQuery.GetAwaiter().GetResult();
        var boldPath = boldFound ?? regularPath;
        if (regularPath is null || boldPath is null)
        {
            return new FontSource(null, null, null, "", null);
        }
        var cache = cacheFolder is null ? null : new FontCache(cacheFolder, log);
        var identity = FontCache.Identity(regularPath, boldPath);
        if (cache is not null && cache.TryLoad(identity, out var faces))
        {
            if (Fits(faces))
            {
                return new FontSource(regularPath, boldPath, cache, identity, faces);
            }
            Unload(faces);
            log.Info("fonts: the baked fonts in the data folder do not fit together; baking them again");
        }
        return new FontSource(regularPath, boldPath, cache, identity, Bake(regularPath, boldPath)) { Fresh = true };
    }

    /// <summary>The fonts of <paramref name="source"/> on the GPU, or raylib's built-in font where it has none; on the window's thread.</summary>
    public static FontSet Load(FontSource source, Log log)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(log);
        if (source.RegularPath is not { } regularPath || source.BoldPath is not { } boldPath)
        {
            log.Info("no system font found through fontconfig: text uses raylib's built-in font (install fonts-dejavu-core)");
            return FontSet.BuiltIn();
        }
        if (source.TakeBaked() is not { } faces)
        {
            log.Info($"font: {regularPath} could not be read: text uses raylib's built-in font");
            return FontSet.BuiltIn();
        }
        var fonts = FromBaked(faces);
        if (source.Fresh && source.Cache is { } cache)
        {
            fonts = fonts with { Saving = cache.SaveInBackground(source.Identity, faces) };
        }
        else
        {
            Unload(faces);
        }
        log.Info($"font: {Path.GetFileName(regularPath)}, bold {Path.GetFileName(boldPath)}");
        return fonts;
    }

    /// <summary>
    /// The faces of both files, each on a thread of its own, in the order the cache keeps them:
    /// regular, [bold], regular outline, [bold outline]; null when the regular file is no font.
    /// </summary>
    private static BakedFace[]? Bake(string regularPath, string boldPath)
    {
        var boldBaking = boldPath == regularPath
            ? null
            : Task.Run(() => FontBaker.TryBake(boldPath, out var text, out var outline) ? (text, outline) : ((BakedFace, BakedFace)?)null);
        var regularOk = FontBaker.TryBake(regularPath, out var regular, out var regularOutline);
        var bold = boldBaking?.GetAwaiter().GetResult();
        if (!regularOk)
        {
            if (bold is var (t, o))
            {
                Unload([t, o]);
            }
            return null;
        }
        return bold is var (boldText, boldOutline)
            ? [regular, boldText, regularOutline, boldOutline]
            : [regular, regularOutline];
    }

    /// <summary>
    /// Faces that make a set: regular and its outline, or with bold and its outline as well, all of
    /// the same letters, the text faces with their metrics (a cache from another build may not).
    /// </summary>
    private static bool Fits(BakedFace[] faces) =>
        faces.Length is 2 or 4
        && faces.All(f => f.Recs.Length == faces[0].Recs.Length)
        && faces[0].Glyphs is not null
        && (faces.Length == 2 || faces[1].Glyphs is not null);

    /// <summary>The fonts from baked faces that <see cref="Fits"/>; the faces stay the caller's.</summary>
    private static FontSet FromBaked(BakedFace[] faces)
    {
        var separateBold = faces.Length == 4;
        var regular = FontOf(faces[0]);
        var bold = separateBold ? FontOf(faces[1]) : regular;
        var regularOutline = OutlineFont.FromBaked(regular, faces[separateBold ? 2 : 1]);
        var boldOutline = separateBold ? OutlineFont.FromBaked(bold, faces[3]) : regularOutline;
        return new FontSet(regular, bold, regularOutline, boldOutline, Owned: true);
    }

    private static void Unload(BakedFace[]? faces)
    {
        foreach (var f in faces ?? [])
        {
            Raylib.UnloadImage(f.Atlas);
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
        new(2, font.Texture.Height - FontBaker.WhiteRows + 2, 4, FontBaker.WhiteRows - 4);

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
