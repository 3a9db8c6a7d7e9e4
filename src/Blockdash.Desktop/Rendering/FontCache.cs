using System.Globalization;
using System.Text;
using Blockdash.Engine.Diagnostics;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// The baked text and outline faces kept in the data folder, so a start reads them instead of
/// rasterising the fonts and growing their outlines again. The file names what it was baked from:
/// each font file's path, length and last change, and how it was baked (glyph size, outline radius,
/// letters). Anything else, or a file that does not read whole, is baked afresh and written again.
/// </summary>
internal sealed unsafe class FontCache
{
    public const string FileName = "fonts.cache";

    private const uint Magic = 0x43464442; // "BDFC"

    /// <summary>Raise when the layout of the file or the baking changes.</summary>
    private const int Format = 1;

    private const int MaxGlyphs = 65536;
    private const int MaxSide = 16384;

    private readonly string path;
    private readonly Log log;

    public FontCache(string folder, Log log)
    {
        path = Path.Combine(folder, FileName);
        this.log = log;
    }

    /// <summary>What the faces are baked from; a different identity is a different bake.</summary>
    public static string Identity(string regularFile, string boldFile)
    {
        var recipe = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"format {Format}, size {FontLibrary.AtlasSize}, outline {OutlineFont.Radius}, letters ");
        foreach (var c in FontLibrary.Codepoints)
        {
            recipe.Append(CultureInfo.InvariantCulture, $"{c:x},");
        }
        return $"{recipe}; regular {Describe(regularFile)}; bold {Describe(boldFile)}";
    }

    private static string Describe(string file)
    {
        var info = new FileInfo(file);
        return string.Create(CultureInfo.InvariantCulture, $"{info.FullName} {info.Length} bytes {info.LastWriteTimeUtc.Ticks}");
    }

    /// <summary>The faces baked for <paramref name="identity"/>, or false (with a line when the file was there but unusable).</summary>
    public bool TryLoad(string identity, out BakedFace[] faces)
    {
        faces = [];
        if (!File.Exists(path))
        {
            return false;
        }
        var read = new List<BakedFace>();
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadString() != identity)
            {
                log.Info("fonts: the baked fonts in the data folder are of other font files; baking them again");
                return false;
            }
            var count = reader.ReadInt32();
            if (count is < 1 or > 8)
            {
                throw new InvalidDataException($"{count} faces");
            }
            for (var i = 0; i < count; i++)
            {
                read.Add(ReadFace(reader));
            }
            faces = [.. read];
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            foreach (var f in read)
            {
                Raylib.UnloadImage(f.Atlas);
            }
            log.Info($"fonts: the baked fonts in {path} could not be read ({e.Message}); baking them again");
            return false;
        }
    }

    /// <summary>
    /// Writes the faces on another thread, so the window need not wait for the disk, and then
    /// unloads their atlases; wait for the task before the process ends.
    /// </summary>
    public Task SaveInBackground(string identity, IReadOnlyList<BakedFace> faces) => Task.Run(() =>
    {
        try
        {
            Save(identity, faces);
        }
        finally
        {
            foreach (var f in faces)
            {
                Raylib.UnloadImage(f.Atlas);
            }
        }
    });

    /// <summary>Writes the faces for the next start; a failure costs only that start's baking.</summary>
    public void Save(string identity, IReadOnlyList<BakedFace> faces)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1 << 16))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(identity);
                writer.Write(faces.Count);
                foreach (var f in faces)
                {
                    WriteFace(writer, f);
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"fonts: the baked fonts could not be kept in {path} ({e.Message}); the next start bakes them again");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                log.Info($"fonts: {temp} is left behind ({cleanup.Message})");
            }
        }
    }

    private static void WriteFace(BinaryWriter w, BakedFace f)
    {
        w.Write(f.BaseSize);
        w.Write(f.Padding);
        w.Write(f.Recs.Length);
        w.Write(f.Glyphs is not null);
        for (var i = 0; i < f.Recs.Length; i++)
        {
            var r = f.Recs[i];
            w.Write(r.X);
            w.Write(r.Y);
            w.Write(r.Width);
            w.Write(r.Height);
            if (f.Glyphs is { } g)
            {
                w.Write(g[i].Value);
                w.Write(g[i].OffsetX);
                w.Write(g[i].OffsetY);
                w.Write(g[i].AdvanceX);
            }
        }
        var a = f.Atlas;
        w.Write(a.Width);
        w.Write(a.Height);
        w.Write(a.Mipmaps);
        var texels = new ReadOnlySpan<byte>(a.Data, BakedFace.AtlasBytes(a.Width, a.Height, a.Mipmaps, a.Format));
        if (a.Format == PixelFormat.UncompressedR8G8B8A8 && IsGrey(texels))
        {
            // Glyphs are grey (white or black) with coverage in alpha: grey and alpha are the whole
            // of it, half the bytes to read and upload, and the GPU hands back the same colours.
            w.Write((int)PixelFormat.UncompressedGrayAlpha);
            var half = new byte[texels.Length / 2];
            for (int i = 0, o = 0; i < texels.Length; i += 4, o += 2)
            {
                half[o] = texels[i];
                half[o + 1] = texels[i + 3];
            }
            w.Write(half);
            return;
        }
        w.Write((int)a.Format);
        w.Write(texels);
    }

    private static bool IsGrey(ReadOnlySpan<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i] != rgba[i + 1] || rgba[i] != rgba[i + 2])
            {
                return false;
            }
        }
        return true;
    }

    private static BakedFace ReadFace(BinaryReader r)
    {
        var baseSize = r.ReadInt32();
        var padding = r.ReadInt32();
        var count = r.ReadInt32();
        if (count is < 1 or > MaxGlyphs)
        {
            throw new InvalidDataException($"{count} glyphs");
        }
        var glyphs = r.ReadBoolean() ? new GlyphMetrics[count] : null;
        var recs = new Rectangle[count];
        for (var i = 0; i < count; i++)
        {
            recs[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            if (glyphs is not null)
            {
                glyphs[i] = new GlyphMetrics(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            }
        }
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var mipmaps = r.ReadInt32();
        var format = (PixelFormat)r.ReadInt32();
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || mipmaps is < 1 or > 15
            || format is not (PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedGrayAlpha))
        {
            throw new InvalidDataException($"an atlas of {width}x{height}, {mipmaps} levels, {format}");
        }
        var bytes = BakedFace.AtlasBytes(width, height, mipmaps, format);
        // raylib's own allocator, so the image is unloaded like any other.
        var data = Raylib.MemAlloc((uint)bytes);
        var atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
        try
        {
            r.BaseStream.ReadExactly(new Span<byte>(data, bytes));
        }
        catch (EndOfStreamException)
        {
            Raylib.UnloadImage(atlas);
            throw;
        }
        return new BakedFace(baseSize, padding, glyphs, recs, atlas);
    }
}
