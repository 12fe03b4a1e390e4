using System.Globalization;

/// <summary>The one format of amounts shown to the player: plain digits below 1000, else one optional decimal and a suffix.</summary>
public static class NumbersExtensions
{
    private static readonly (ulong Bound, string Suffix)[] Suffixes =
    [
        (1_000_000_000_000_000_000UL, "AB"),
        (1_000_000_000_000_000UL, "AA"),
        (1_000_000_000_000UL, "T"),
        (1_000_000_000UL, "B"),
        (1_000_000UL, "M"),
        (1_000UL, "k"),
    ];

    /// <summary>Room for any amount in the game's format.</summary>
    public const int MaxGameFormatLength = 32;

    public static string ToGameFormat(this ulong value)
    {
        Span<char> buffer = stackalloc char[MaxGameFormatLength];
        return new string(buffer[..value.FormatGame(buffer)]);
    }

    /// <summary>Writes the amount as <see cref="ToGameFormat(ulong)"/> does into a buffer of at least <see cref="MaxGameFormatLength"/>; returns its length.</summary>
    public static int FormatGame(this ulong value, Span<char> destination)
    {
        int written;
        if (value < 1000)
        {
            value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
            return written;
        }
        foreach (var (bound, suffix) in Suffixes)
        {
            if (value < bound) continue;
            // Exact in decimal; "0.#" rounds halves away from zero and may carry up to 1000 of a suffix.
            var quotient = (decimal)value / bound;
            quotient.TryFormat(destination, out written, "0.#", CultureInfo.InvariantCulture);
            suffix.AsSpan().CopyTo(destination[written..]);
            return written + suffix.Length;
        }
        value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>The number sign-extended to 64 bits and formatted as unsigned.</summary>
    public static string ToGameFormat(this int number) => unchecked((ulong)(long)number).ToGameFormat();

    /// <summary>
    /// The decimal cut toward zero. Values of 2^63 and more, which a signed conversion cannot hold, are
    /// kept as unsigned and clamp at the unsigned maximum.
    /// </summary>
    public static string ToGameFormat(this decimal number)
    {
        var whole = decimal.Truncate(number);
        if (whole >= 0) return (whole >= ulong.MaxValue ? ulong.MaxValue : (ulong)whole).ToGameFormat();
        return unchecked((ulong)(whole <= long.MinValue ? long.MinValue : (long)whole)).ToGameFormat();
    }
}
