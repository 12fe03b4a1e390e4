namespace Velmora.Master;

/// <summary>A placeholder that sends nothing; it only sorts purchased products into their categories.</summary>
public sealed class ByteBrewAnalytics : IAnalyticsProvider
{
    /// <summary>The known products and their category; one not listed has none.</summary>
    private static readonly Dictionary<string, string> Categories = new(StringComparer.Ordinal)
    {
        ["flipfield.gems.500"] = "currencies",
        ["flipfield.gems.3000"] = "currencies",
        ["flipfield.gems.8000"] = "currencies",
        ["flipfield.noads"] = "offers",
    };

    /// <summary>Never raised: the provider is ready (or not) as soon as it is initialised.</summary>
    public event Action OnInitialized { add { } remove { } }

    public bool IsInitialized { get; private set; }

    public void Initialize(AnalyticsSettings settings) => IsInitialized = true;
    public void SendEvent(string eventName) { }
    public void SendEvent(string eventName, string value) { }
    public void SendEvent(string eventName, Dictionary<string, object> values) { }
    public void SendAdRevenue(string eventName, AdRevenueData revenueData) { }

    public void SendIapRevenue(string eventName, IapRevenueData iapRevenueData) =>
        _ = CategoryOf(iapRevenueData.ProductID ?? string.Empty);

    public void OnApplicationFocus(bool focus) { }

    /// <summary>The category of a product id, or null for one not listed.</summary>
    internal static string? CategoryOf(string productId) => Categories.GetValueOrDefault(productId);
}
