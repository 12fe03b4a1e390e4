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

    public static string ToGameFormat(this ulong value)
    {
        if (value < 1000) return value.ToString(CultureInfo.InvariantCulture);
        foreach (var (bound, suffix) in Suffixes)
        {
            if (value < bound) continue;
            // Exact in decimal; "0.#" rounds halves away from zero and may carry up to 1000 of a suffix.
            var quotient = (decimal)value / bound;
            return quotient.ToString("0.#", CultureInfo.InvariantCulture) + suffix;
        }
        return value.ToString(CultureInfo.InvariantCulture);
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
