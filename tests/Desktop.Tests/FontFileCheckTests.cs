/*
 * Builds tiny font files in memory and checks the verdict of FontFileCheck.Problem: null for a
 * file that passes, otherwise a text containing the expected phrase. Font makes a consistent file,
 * and Files spoils it in one way per case for the theory. Each call to Font returns a new array,
 * so Changed may alter it in place.
 */
using System.Buffers.Binary;

namespace Desktop.Tests;

public sealed class FontFileCheckTests
{
    /// <summary>A font of two tables: the directory, then 'head' (54 bytes) and 'glyf' (40 bytes) one after the other.</summary>
    private static byte[] Font(uint version = 0x00010000, int tables = 2, long glyfLength = 40)
    {
        // The table contents stay zero, so they sum to 0 and match the checksum fields, which
        // Record leaves at 0.
        var bytes = new byte[12 + 2 * 16 + 54 + 40];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, version);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables);
        // The directory ends at 12 + 2 * 16 = 44, 'head' at 44 + 54 = 98 and 'glyf' at 98 + 40 =
        // 138, the file's length.
        Record(bytes.AsSpan(12), "head", 44, 54);
        // For length 0xFFFFFFFF the end, 98 + length, overflows 32 bits and would wrap to 97, a
        // place inside the file.
        Record(bytes.AsSpan(28), "glyf", 98, (uint)glyfLength);
        return bytes;
    }

    /// <summary>
    /// Fills a 16-byte big-endian record: tag at 0, checksum at 4 (untouched), offset at 8, length
    /// at 12.
    /// </summary>
    private static void Record(Span<byte> record, string tag, uint offset, uint length)
    {
        for (var i = 0; i < 4; i++) record[i] = (byte)tag[i];
        BinaryPrimitives.WriteUInt32BigEndian(record[8..], offset);
        BinaryPrimitives.WriteUInt32BigEndian(record[12..], length);
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        // XOR with a non-zero value changes the byte whatever it held.
        bytes[at] ^= 0x5A;
        return bytes;
    }

    public static TheoryData<string, byte[], string?> Files()
    {
        var random = new byte[4000];
        new Random(5).NextBytes(random);
        // The directory needs 44 bytes, so 30 cut it short; dropping one byte leaves 137 of the
        // 138 that 'glyf' needs. The last case changes bytes 8 to 11 of 'head', a field the font
        // format leaves out of that table's checksum, so it passes.
        return new()
        {
            { "whole TrueType", Font(), null },
            { "whole OpenType", Font(version: 0x4F54544F), null },
            { "empty", [], "too short" },
            { "random bytes", random, "is not a TrueType or OpenType font" },
            { "a collection", Font(version: 0x74746366), "is not a TrueType or OpenType font" },
            { "no tables", Font(tables: 0), "lists no tables" },
            { "cut in the directory", Font()[..30], "ends inside its table directory" },
            { "cut in the last table", Font()[..^1], "\"glyf\" table lies past the end" },
            { "a table length past the end", Font(glyfLength: 0xFFFFFFFF), "\"glyf\" table lies past the end" },
            { "a byte changed inside a table", Changed(Font(), 12 + 2 * 16 + 54 + 7), "\"glyf\" table does not match its checksum" },
            { "the whole-file adjustment set in 'head'", Changed(Font(), 12 + 2 * 16 + 8), null },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Passes_only_a_whole_table_directory_whose_tables_lie_in_the_file_and_match_their_checksums(string what, byte[] bytes, string? problem)
    {
        var found = FontFileCheck.Problem(new MemoryStream(bytes));
        if (problem is null) Assert.True(found is null, $"{what}: {found}");
        else Assert.Contains(problem, found ?? $"{what} passed");
    }
}
