/*
 * Carries one impression's amount and currency, fixed at construction, with optional details the
 * caller sets before passing it to IAppMetrica.ReportAdRevenue.
 */
namespace Platform;

/// <summary>The analytics SDK's report of one paid ad impression.</summary>
public sealed class AppMetricaAdRevenue(decimal adRevenue, string currency)
{
    public decimal AdRevenue { get; } = adRevenue;
    public string Currency { get; } = currency;
    /// <summary>
    /// Stays Other unless the caller maps its own ad format to one.
    /// </summary>
    public AppMetricaAdType AdType { get; set; } = AppMetricaAdType.Other;
    public string? AdNetwork { get; set; }
    public string? AdUnitId { get; set; }
    public string? AdUnitName { get; set; }
    public string? AdPlacementId { get; set; }
    public string? AdPlacementName { get; set; }
    public string? Precision { get; set; }
    public IReadOnlyDictionary<string, string>? Payload { get; set; }
}
