namespace Velmora.Master;

/// <summary>The revenue record of one paid ad impression; a value, copied on every hand-over.</summary>
public struct AdRevenueData
{
    public decimal AdRevenue;
    public string Currency;
    public AdTypeEnum AdType;
    public string? AdNetwork;
    public string? AdUnitId;
    public string? AdUnitName;
    public string? AdPlacementId;
    public string? Placement;
    public string? Precision;
    public string? RevenuePrecision;
    public string? NetworkName;
    public string? NetworkPlacement;
    public string? AdUnitIdentifier;
    public Dictionary<string, string>? Payload;

    public AdRevenueData(decimal adRevenue, string currency)
    {
        AdRevenue = adRevenue;
        Currency = currency;
        AdType = AdTypeEnum.Other;
    }

    /// <summary>A non-finite revenue (not a number, an infinity) counts as 0.</summary>
    public AdRevenueData(double adRevenue, string currency) : this(ToDecimal(adRevenue), currency) { }

    public static double GetFiniteDoubleOrDefault(double value, double fallback) => double.IsFinite(value) ? value : fallback;

    private static decimal ToDecimal(double revenue)
    {
        var finite = GetFiniteDoubleOrDefault(revenue, 0d);
        // Beyond the decimal's range the conversion throws; no impression earns that much.
        return Math.Abs(finite) >= (double)decimal.MaxValue ? 0m : (decimal)finite;
    }

    /// <summary>The format of the record.</summary>
    public enum AdTypeEnum
    {
        Banner = 0,
        Interstitial = 1,
        Mrec = 2,
        Native = 3,
        Rewarded = 4,
        Other = 5,
    }
}
