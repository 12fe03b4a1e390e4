using System.Buffers.Binary;

namespace Desktop;

/// <summary>
/// Looks at a font file before the window library reads it: that library trusts the file's table
/// directory and crashes the process on a truncated or foreign file, so the directory must be whole
/// and every table it names must lie inside the file.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;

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
        return null;
    }

    private static string TagText(ReadOnlySpan<byte> tag)
    {
        Span<char> text = stackalloc char[4];
        for (var i = 0; i < 4; i++) text[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        return new string(text);
    }
}
