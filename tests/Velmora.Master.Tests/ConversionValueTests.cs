/*
 * Checks how ConversionValues turns running revenue totals into conversion values sent through
 * Tenjin. Each test calls Start, which sets the manual clock and connects Tenjin, then feeds in
 * amounts and reads the reports with Sent. Totals, the last value and the install time live in
 * Save, so they carry over between calls and decide whether the next one sends.
 */
using Engine;
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class ConversionValueTests : PackageRun
{
    private static readonly DateTime Install = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    private ManualClock Clock => (ManualClock)Runtime.Clock;

    private ConversionValues Start()
    {
        // Set before the object exists, so any install time it stamps equals Install.
        Clock.UtcNow = Install;
        Tenjin.Connect();
        return new ConversionValues(Tenjin);
    }

    /// <summary>
    /// Gives "31 medium" when a coarse value was reported and "52" when the field is absent.
    /// </summary>
    private List<string> Sent() => Tenjin.Reports.Where(r => r.What == "conversion_value")
        .Select(r => r.Fields!.TryGetValue("coarse", out var coarse) ? $"{r.Fields["value"]} {coarse}" : $"{r.Fields["value"]}").ToList();

    [Theory]
    // ad-revenue total -> row, coarse value
    [InlineData(0.005f, 1, "low")]
    [InlineData(0.01f, 1, "low")]
    [InlineData(0.2f, 20, "low")]
    [InlineData(0.30f, 30, "medium")]
    [InlineData(0.305f, 31, "medium")]
    [InlineData(0.32f, 31, "medium")]
    [InlineData(0.5f, 40, "medium")]
    [InlineData(0.85f, 47, "high")]
    [InlineData(0.86f, 50, "high")]
    [InlineData(float.NaN, 1, "medium")]
    public void TheAdTableMapsEachTotalToItsRow(float total, int row, string coarse)
    {
        // NaN fails every ordered comparison, which is why its row and coarse value do not pair up
        // as in the other cases.
        Start().SendAdConversionValue(total);

        Assert.Equal([$"{row} {coarse}"], Sent());
        Assert.Equal(row, Save.GetInt(ConversionValues.CONVERSATION_VALUE_SAVE_KEY, -1));
    }

    [Theory]
    [InlineData(2f, 51)]
    [InlineData(2.5f, 52)]
    [InlineData(15f, 54)]
    [InlineData(1000f, 55)]
    public void PurchaseTotalsMapToTheirRowsWithoutACoarseValue(float total, int row)
    {
        Start().SendIapConversionValue(total);

        Assert.Equal([$"{row}"], Sent());
    }

    [Fact]
    public void TotalsRunAcrossCallsAndOnlyARisingValueIsSent()
    {
        var values = Start();

        values.SendAdConversionValue(0.005f);
        values.SendAdConversionValue(0.30f);
        // The total moves from 0.305 to 0.306 and stays in row 31, so nothing is sent.
        values.SendAdConversionValue(0.001f);
        values.SendIapConversionValue(2.5f);
        // The ad total reaches 5.306, but its row does not exceed the 52 already sent by the
        // purchase. The total is saved all the same.
        values.SendAdConversionValue(5f);
        values.SendSubscriptionConversionValue(7f);

        Assert.Equal(["1 low", "31 medium", "52", "57"], Sent());
        Assert.Equal(5.306f, Save.GetFloat(ConversionValues.TOTAL_ADS_REVENUE, 0f), 4);
    }

    [Theory]
    // hours after the stamped install -> sent
    [InlineData(23.9, true)]
    [InlineData(24, false)]
    [InlineData(30, false)]
    [InlineData(48, false)]
    [InlineData(49, true)]
    public void NothingIsSentFrom24To48HoursAfterTheInstall(double hours, bool sent)
    {
        var values = Start();
        values.SendAdConversionValue(0.001f);
        // Both ends of the quiet period are closed: exactly 24 and exactly 48 hours send nothing.
        Clock.UtcNow = Install.AddHours(hours);

        values.SendAdConversionValue(0.5f);

        Assert.Equal(sent ? ["1 low", "41 high"] : ["1 low"], Sent());
        // The amount is added even when sending is held back, so revenue from the quiet period
        // still counts later.
        Assert.Equal(0.501f, Save.GetFloat(ConversionValues.TOTAL_ADS_REVENUE, 0f), 4);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("99999999999999999")]
    public void AnUnreadableInstallTimeIsStampedAgainAndTheNextCallSends(string stored)
    {
        var values = Start();
        // One stored text is no number; the other is a number far above 253402300799, the last
        // Unix second DateTimeOffset can hold.
        Save.SetString(ConversionValues.INSTALL_TIME, stored);

        values.SendAdConversionValue(0.1f);
        Assert.Empty(Sent());
        Assert.Equal(new DateTimeOffset(Install).ToUnixTimeSeconds().ToString(), Save.GetString(ConversionValues.INSTALL_TIME, ""));

        Clock.UtcNow = Install.AddHours(2);
        values.SendAdConversionValue(0.1f);
        // Row 20 stands for 0.2, so the 0.1 from the call that sent nothing was kept in the total.
        Assert.Equal(["20 low"], Sent());
    }
}
