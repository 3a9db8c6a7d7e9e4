using System.Buffers.Binary;
using System.Text;

namespace Blockdash.Engine.Storage;

/// <summary>
/// The store's file: "BDKV", a 16-bit version, a 32-bit entry count, the entries (16-bit key length,
/// UTF-8 key, type byte, 4 value bytes), then the CRC-32 of everything before it. All numbers are
/// little-endian. A file is accepted only whole: any short, extra or altered byte rejects it.
/// </summary>
internal static class StoreFileFormat
{
    public const ushort Version = 1;
    public const int MaxKeyBytes = ushort.MaxValue;

    private const int HeaderSize = 10;
    private const int ChecksumSize = 4;
    private const int EntryFixedSize = 2 + 1 + 4;

    private static ReadOnlySpan<byte> Magic => "BDKV"u8;

    /// <summary>Throws on invalid UTF-16 instead of silently writing a replacement character.</summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Refuses a key the file cannot hold exactly (a lone surrogate, or longer than the length field).</summary>
    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        int bytes;
        try
        {
            bytes = Utf8.GetByteCount(key);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException("The key is not valid text (a lone surrogate).", nameof(key), e);
        }
        if (bytes > MaxKeyBytes)
        {
            throw new ArgumentException($"The key takes {bytes} bytes; at most {MaxKeyBytes} fit.", nameof(key));
        }
    }

    /// <summary>Writes the whole file into <paramref name="buffer"/> (grown when needed); returns its length.</summary>
    public static int Write(Dictionary<string, StoreEntry> entries, ref byte[] buffer)
    {
        var size = HeaderSize + ChecksumSize;
        foreach (var pair in entries)
        {
            size += EntryFixedSize + Utf8.GetByteCount(pair.Key);
        }
        if (buffer.Length < size)
        {
            buffer = new byte[Math.Max(size, buffer.Length * 2)];
        }

        var span = buffer.AsSpan(0, size);
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt32LittleEndian(span[6..], (uint)entries.Count);
        var at = HeaderSize;
        foreach (var pair in entries)
        {
            var keyBytes = Utf8.GetBytes(pair.Key, span[(at + 2)..]);
            BinaryPrimitives.WriteUInt16LittleEndian(span[at..], (ushort)keyBytes);
            at += 2 + keyBytes;
            span[at] = (byte)pair.Value.Type;
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 1)..], pair.Value.Bits);
            at += 5;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Crc32.Compute(span[..at]));
        return size;
    }

    /// <summary>Reads a whole file into <paramref name="into"/>; on failure says why and leaves it empty.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, Dictionary<string, StoreEntry> into, out string problem)
    {
        problem = Read(data, into) ?? "";
        if (problem.Length > 0)
        {
            into.Clear();
            return false;
        }
        return true;
    }

    private static string? Read(ReadOnlySpan<byte> data, Dictionary<string, StoreEntry> into)
    {
        if (data.Length == 0)
        {
            return "the file is empty";
        }
        if (data.Length < Magic.Length || !data[..Magic.Length].SequenceEqual(Magic))
        {
            return data.Length < Magic.Length && Magic.StartsWith(data) ? "the file is cut short" : "not a store file";
        }
        if (data.Length < HeaderSize + ChecksumSize)
        {
            return "the file is cut short";
        }
        var version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != Version)
        {
            return $"unsupported version {version}";
        }
        var count = BinaryPrimitives.ReadUInt32LittleEndian(data[6..]);
        var body = data[..^ChecksumSize];
        var at = HeaderSize;
        for (var i = 0u; i < count; i++)
        {
            if (body.Length - at < EntryFixedSize)
            {
                return "the file is cut short";
            }
            var keyLength = BinaryPrimitives.ReadUInt16LittleEndian(body[at..]);
            if (body.Length - at < EntryFixedSize + keyLength)
            {
                return "the file is cut short";
            }
            string key;
            try
            {
                key = Utf8.GetString(body.Slice(at + 2, keyLength));
            }
            catch (DecoderFallbackException)
            {
                return "a key is not valid UTF-8";
            }
            at += 2 + keyLength;
            var type = (StoreValueType)body[at];
            if (type is not (StoreValueType.Int or StoreValueType.Float))
            {
                return $"unknown value type {(byte)type}";
            }
            if (!into.TryAdd(key, new StoreEntry(type, BinaryPrimitives.ReadInt32LittleEndian(body[(at + 1)..]))))
            {
                return "a key appears twice";
            }
            at += 5;
        }
        if (at != body.Length)
        {
            return "unexpected bytes after the entries";
        }
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(data[^ChecksumSize..]);
        return stored == Crc32.Compute(body) ? null : "checksum mismatch";
    }
}
