namespace Velmora.Master;

/// <summary>One analytics or attribution service behind the analytics facade.</summary>
public interface IAnalyticsProvider
{
    /// <summary>Raised when the provider's service has become ready.</summary>
    event Action OnInitialized;

    bool IsInitialized { get; }

    void Initialize(AnalyticsSettings settings);

    void SendEvent(string eventName);

    void SendEvent(string eventName, string value);

    void SendEvent(string eventName, Dictionary<string, object> values);

    /// <summary>The revenue of one paid ad impression.</summary>
    void SendAdRevenue(string eventName, AdRevenueData revenueData);

    /// <summary>The revenue of one in-app purchase.</summary>
    void SendIapRevenue(string eventName, IapRevenueData iapRevenueData);

    void OnApplicationFocus(bool focus);
}
