namespace Velmora.Master;

/// <summary>A placeholder: every send only writes an error line, when its diagnostics are logged.</summary>
public sealed class FacebookAnalytics : IAnalyticsProvider
{
    private const string NotImplemented = "Facebook analytics not implemented yet";

    /// <summary>Never raised: the provider is ready (or not) as soon as it is initialised.</summary>
    public event Action OnInitialized { add { } remove { } }

    public bool IsInitialized { get; private set; }

    private static bool Enabled => Analytics.Settings is { } settings && (settings.EnabledProviders & AnalyticsProviderType.Facebook) != 0;

    public void Initialize(AnalyticsSettings settings) => _ = Enabled;

    public void SendEvent(string eventName) => LogNotImplemented();
    public void SendEvent(string eventName, string value) => LogNotImplemented();
    public void SendEvent(string eventName, Dictionary<string, object> values) => LogNotImplemented();
    public void SendAdRevenue(string eventName, AdRevenueData revenueData) => LogNotImplemented();
    public void SendIapRevenue(string eventName, IapRevenueData iapRevenueData) => LogNotImplemented();
    public void OnApplicationFocus(bool focus) { }

    private static void LogNotImplemented() => ProviderLog.Error(AnalyticsProviderType.Facebook, NotImplemented);
}
