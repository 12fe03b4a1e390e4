using System.Buffers.Binary;

namespace Desktop;

/// <summary>
/// Looks at a font file before the window library reads it: that library trusts the file's table
/// directory and crashes the process on a truncated, damaged or foreign file, so the directory must be
/// whole and every table it names must lie inside the file and match its checksum.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    private const int ChunkSize = 64 * 1024;

    /// <summary>Null when the file can be handed to the window library; else what is wrong with it, as the end of a sentence.</summary>
    public static string? Problem(string path)
    {
        var extension = Path.GetExtension(path);
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            return "is not a .ttf or .otf file";
        if (!File.Exists(path)) return "does not exist";
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Problem(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>The check of <see cref="Problem(string)"/> on an open, seekable stream.</summary>
    public static string? Problem(Stream file)
    {
        var length = file.Length;
        Span<byte> header = stackalloc byte[HeaderSize];
        if (length < HeaderSize || file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            return "is not a TrueType or OpenType font (too short)";
        var version = BinaryPrimitives.ReadUInt32BigEndian(header);
        // TrueType outlines (1.0, or Apple's 'true'), or OpenType's CFF outlines ('OTTO'); collections are not read.
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
            return "is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        if (tables == 0) return "is damaged: it lists no tables";
        if (length < HeaderSize + (long)tables * RecordSize) return "is damaged: it ends inside its table directory";

        var records = new byte[tables * RecordSize];
        file.ReadExactly(records);
        for (var i = 0; i < tables; i++)
        {
            var record = records.AsSpan(i * RecordSize, RecordSize);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long size = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + size > length)
                return $"is damaged: its \"{TagText(record[..4])}\" table lies past the end of the file";
        }
        // Bytes changed inside a table crash the library as surely as a cut file; each table's checksum tells.
        var buffer = new byte[ChunkSize];
        for (var i = 0; i < tables; i++)
        {
            var record = records.AsSpan(i * RecordSize, RecordSize);
            var expected = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var isHead = record[..4].SequenceEqual("head"u8);
            if (Checksum(file, BinaryPrimitives.ReadUInt32BigEndian(record[8..]), BinaryPrimitives.ReadUInt32BigEndian(record[12..]), isHead, buffer) != expected)
                return $"is damaged: its \"{TagText(record[..4])}\" table does not match its checksum";
        }
        return null;
    }

    /// <summary>
    /// The table's sum of big-endian 32-bit words, its last word padded with zeros; in 'head' the whole-file
    /// adjustment (bytes 8 to 11) counts as zero, as the format defines.
    /// </summary>
    private static uint Checksum(Stream file, long offset, long size, bool isHead, byte[] buffer)
    {
        file.Position = offset;
        uint sum = 0;
        for (long done = 0; done < size;)
        {
            var count = (int)Math.Min(buffer.Length, size - done);
            file.ReadExactly(buffer, 0, count);
            if (isHead)
                for (var b = 8; b < 12; b++)
                    if (b >= done && b < done + count) buffer[b - done] = 0;
            var padded = (count + 3) & ~3;
            Array.Clear(buffer, count, padded - count);
            for (var w = 0; w < padded; w += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(buffer.AsSpan(w)));
            done += count;
        }
        return sum;
    }

    private static string TagText(ReadOnlySpan<byte> tag)
    {
        Span<char> text = stackalloc char[4];
        for (var i = 0; i < 4; i++) text[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        return new string(text);
    }
}
