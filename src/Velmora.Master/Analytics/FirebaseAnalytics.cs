namespace Velmora.Master;

/// <summary>A placeholder that sends nothing; a purchase report only writes an error line, when its diagnostics are logged.</summary>
public sealed class FirebaseAnalytics : IAnalyticsProvider
{
    /// <summary>Never raised: the provider is ready (or not) as soon as it is initialised.</summary>
    public event Action OnInitialized { add { } remove { } }

    public bool IsInitialized { get; private set; }

    public void Initialize(AnalyticsSettings settings) { }
    public void SendEvent(string eventName) { }
    public void SendEvent(string eventName, string value) { }
    public void SendEvent(string eventName, Dictionary<string, object> values) { }
    public void SendAdRevenue(string eventName, AdRevenueData revenueData) { }

    public void SendIapRevenue(string eventName, IapRevenueData iapRevenueData) =>
        ProviderLog.Error(AnalyticsProviderType.Firebase, "Iap revenue not implemented for firebase yet");

    public void OnApplicationFocus(bool focus) { }
}
