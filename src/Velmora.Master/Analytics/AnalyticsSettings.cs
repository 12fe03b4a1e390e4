namespace Velmora.Master;

/// <summary>The analytics section of the settings: which providers receive what, and each provider's settings.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>Every bit of a non-negative 32-bit value except Facebook.</summary>
    public const AnalyticsProviderType AllButFacebook = (AnalyticsProviderType)0x7FFFFFFD;

    public AnalyticsProviderType EnabledProviders = AllButFacebook;
    public AnalyticsProviderType LoggedProviders = AnalyticsProviderType.None;
    public AnalyticsProviderType IapRevenueReceivers = AnalyticsProviderType.Firebase | AnalyticsProviderType.Tenjin | AnalyticsProviderType.ByteBrew;
    public AnalyticsProviderType AdRevenueReceivers = AllButFacebook;
    public AppMetricaSettings AppMetrica = new();
    public TenjinSettings Tenjin = new();
    public FacebookSettings Facebook = new();
    public FirebaseSettings Firebase = new();
    /// <summary>The exchange-rate endpoints, tried in this order; both serve the same daily rates document.</summary>
    public string[] UsdRateUris =
    [
        "https://cdn.jsdelivr.net/npm/@fawazahmed0/currency-api@latest/v1/currencies/usd.json",
        "https://latest.currency-api.pages.dev/v1/currencies/usd.json",
    ];

    public override string ToString() => nameof(AnalyticsSettings);
}
