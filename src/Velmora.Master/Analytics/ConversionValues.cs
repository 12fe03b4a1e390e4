/*
 * Each public send adds its revenue to a stored running total, finds the row for the new total in
 * that kind's table, and passes the row's value through the time check and then the comparison
 * with the last value sent. The three tables share that one stored value in rising ranges, ads 1
 * to 50, purchases 51 to 55 and subscriptions 56 to 63, so no ad value can follow a purchase
 * value. The state lives in Save, so a new instance carries on from it.
 */
using System.Globalization;
using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>
/// Derives the attribution postback's conversion value from running revenue totals and hands it to the
/// attribution SDK. The value only rises and is sent only outside the window from 24 to 48 hours after
/// the install time that the first attempt stamps.
/// </summary>
public sealed class ConversionValues
{
    public const string CONVERSATION_VALUE_SAVE_KEY = "Postback_Conversion_Value";
    public const int SEND_INTERVAL_HOURS = 24;
    public const string INSTALL_TIME = "TJ_InstallTime";
    public const string TOTAL_ADS_REVENUE = "TJ_TotalAdsRevenue";
    public const string TOTAL_IAP_REVENUE = "TJ_TotalIapRevenue";
    public const string TOTAL_SUB_REVENUE = "TJ_TotalSubRevenue";

    /// <summary>One table row: the value, and the inclusive upper bound in US dollars of the totals that map to it.</summary>
    public readonly record struct ConversationValuePair(int Index, float UsdRange);

    public static readonly IReadOnlyList<ConversationValuePair> ADImpression = BuildAdImpression();

    public static readonly IReadOnlyList<ConversationValuePair> IapRevenue =
        [new(51, 2f), new(52, 3f), new(53, 6f), new(54, 15f), new(55, float.MaxValue)];

    public static readonly IReadOnlyList<ConversationValuePair> Subscription =
        [new(56, 6f), new(57, 12f), new(58, 18f), new(59, 24f), new(60, 30f), new(61, 36f), new(62, 42f), new(63, float.MaxValue)];

    private readonly ITenjin tenjinInstance;

    public ConversionValues(ITenjin tenjinInstance) => this.tenjinInstance = tenjinInstance;

    public void SendAdConversionValue(float revenue)
    {
        var total = GetAndSaveTotalRevenue(revenue, TOTAL_ADS_REVENUE);
        TrySendConversionValue(Lookup(ADImpression, total), GetCoarseValue(total));
    }

    public void SendIapConversionValue(float revenue) =>
        TrySendConversionValue(Lookup(IapRevenue, GetAndSaveTotalRevenue(revenue, TOTAL_IAP_REVENUE)), null);

    public void SendSubscriptionConversionValue(float revenue) =>
        TrySendConversionValue(Lookup(Subscription, GetAndSaveTotalRevenue(revenue, TOTAL_SUB_REVENUE)), null);

    /// <summary>
    /// Stores the total even when the send is then withheld, so the revenue still counts next time:
    /// purchases of 1.50 and 1.00 make 2.50, which maps to 52.
    /// </summary>
    private static float GetAndSaveTotalRevenue(float revenue, string key)
    {
        var total = Save.GetFloat(key, 0f) + revenue;
        Save.SetFloat(key, total);
        return total;
    }

    /// <summary>The first row whose bound holds the value; the first row for a value that is not a number.</summary>
    internal static int Lookup(IReadOnlyList<ConversationValuePair> table, float value)
    {
        // The first match wins, so rows must stand in ascending order of UsdRange: an ad total of
        // 0.31 passes row 30 (0.30) and stops at 31 (0.32).
        foreach (var row in table)
            if (row.UsdRange >= value) return row.Index;
        return table[0].Index;
    }

    internal static string GetCoarseValue(float value) => value > 0.5f ? "high" : value <= 0.2f ? "low" : "medium";

    private void TrySendConversionValue(int value, string? coarseValue)
    {
        var now = Clock.UtcNow;
        if (!Save.HasKey(INSTALL_TIME)) StampInstallTime(now);
        // Three days are kept free below the largest date so that adding 48 hours cannot overflow.
        // Text that fails the parse or the range is replaced by the current time, and this attempt
        // sends nothing.
        if (!long.TryParse(Save.GetString(INSTALL_TIME, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            || seconds < DateTimeOffset.MinValue.ToUnixTimeSeconds() || seconds > DateTimeOffset.MaxValue.ToUnixTimeSeconds() - 3 * 86400)
        {
            StampInstallTime(now);
            return;
        }
        var install = DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;
        // Both ends of the window are withheld: an install at noon on day 1 blocks sends from noon
        // on day 2 through noon on day 3.
        if (now < install.AddHours(SEND_INTERVAL_HOURS) || now > install.AddHours(2 * SEND_INTERVAL_HOURS))
            SendConversionValue(value, coarseValue);
    }

    private static void StampInstallTime(DateTime now) =>
        Save.SetString(INSTALL_TIME, new DateTimeOffset(now, TimeSpan.Zero).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));

    private void SendConversionValue(int value, string? coarseValue)
    {
        // The default of -1 lets the first value through. Saving comes after the SDK call, so an
        // exception there leaves the value free to go out on a later attempt.
        if (LoadConversionValue() >= value) return;
        if (coarseValue is null) tenjinInstance.UpdatePostbackConversionValue(value);
        else tenjinInstance.UpdatePostbackConversionValue(value, coarseValue);
        SaveConversationValue(value);
    }

    private static int LoadConversionValue() => Save.GetInt(CONVERSATION_VALUE_SAVE_KEY, -1);

    private static void SaveConversationValue(int value) => Save.SetInt(CONVERSATION_VALUE_SAVE_KEY, value);

    private static ConversationValuePair[] BuildAdImpression()
    {
        // Decimal steps stay exact until the single cast to float. The bounds run 0.01 to 0.30,
        // 0.32 to 0.50 and 0.55 to 0.85; a larger total takes value 50.
        var rows = new List<ConversationValuePair>(48);
        for (var i = 1; i <= 30; i++) rows.Add(new(i, (float)(0.01m * i)));
        for (var i = 31; i <= 40; i++) rows.Add(new(i, (float)(0.32m + 0.02m * (i - 31))));
        for (var i = 41; i <= 47; i++) rows.Add(new(i, (float)(0.55m + 0.05m * (i - 41))));
        rows.Add(new(50, float.MaxValue));
        return rows.ToArray();
    }
}
