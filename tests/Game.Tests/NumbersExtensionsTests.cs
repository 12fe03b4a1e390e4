/*
 * Checks how ToGameFormat shortens ulong, int and decimal values to at most one decimal and a
 * suffix. Each case runs through UnderCommaCulture, so a format that took its separator from the
 * current culture would print a comma and fail.
 */
using System.Globalization;

namespace GameTests;

public class NumbersExtensionsTests
{
    /// <summary>Runs the check under a culture whose decimal separator is a comma, as a German player's machine has.</summary>
    private static void UnderCommaCulture(Action check)
    {
        // Kept for the finally block, so that a failed check does not leave the comma culture
        // behind.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Proves that the comma is really in force; without it the cases could pass on any
            // culture that uses a point.
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            check();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Halves round up: 1,050 is 1.05 thousand and reads 1.1k, while 1,049 reads 1k. The suffix is
    /// chosen before rounding, so 999,950 reads 1000k and not 1M.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1_000UL, "1k")]
    [InlineData(1_049UL, "1k")]
    [InlineData(1_050UL, "1.1k")]
    [InlineData(1_150UL, "1.2k")]
    [InlineData(999_949UL, "999.9k")]
    [InlineData(999_950UL, "1000k")]
    [InlineData(1_000_000UL, "1M")]
    [InlineData(12_345_678UL, "12.3M")]
    [InlineData(999_999_999UL, "1000M")]
    [InlineData(1_000_000_000UL, "1B")]
    [InlineData(2_500_000_000_000UL, "2.5T")]
    [InlineData(7_000_000_000_000_000UL, "7AA")]
    [InlineData(1_000_000_000_000_000_000UL, "1AB")]
    [InlineData(ulong.MaxValue, "18.4AB")]
    public void UnsignedFormat(ulong value, string expected) =>
        UnderCommaCulture(() => Assert.Equal(expected, value.ToGameFormat()));

    /// <summary>
    /// Sign extension turns -1 into 18,446,744,073,709,551,615, hence 18.4AB.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_050, "1.1k")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-1, "18.4AB")]
    [InlineData(int.MinValue, "18.4AB")]
    public void IntFormatFollowsTheSignExtendedUnsignedPattern(int value, string expected) =>
        UnderCommaCulture(() => Assert.Equal(expected, value.ToGameFormat()));

    /// <summary>
    /// The large values sit on both sides of the long and ulong limits; from one past
    /// ulong.MaxValue the text stays at 18.4AB.
    /// </summary>
    public static TheoryData<decimal, string> Decimals => new()
    {
        { 0m, "0" },
        { 999.99m, "999" },
        { 1_050.9m, "1.1k" },
        { 1_049.99m, "1k" },
        { 9_223_372_036_854_775_807m, "9.2AB" },
        { 9_223_372_036_854_775_808m, "9.2AB" },
        { 18_446_744_073_709_551_615m, "18.4AB" },
        { 18_446_744_073_709_551_616m, "18.4AB" },
        { decimal.MaxValue, "18.4AB" },
        { -1m, "18.4AB" },
    };

    [Theory]
    [MemberData(nameof(Decimals))]
    public void DecimalFormatCutsTowardZeroAndClampsInsteadOfThrowing(decimal value, string expected) =>
        UnderCommaCulture(() => Assert.Equal(expected, value.ToGameFormat()));
}
