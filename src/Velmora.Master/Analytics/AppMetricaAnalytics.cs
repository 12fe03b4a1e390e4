using System.Text.Json;
using Platform;

namespace Velmora.Master;

/// <summary>The provider over the analytics SDK: it activates the SDK at start-up and reports events and revenue, each flushed at once.</summary>
public sealed class AppMetricaAnalytics : IAnalyticsProvider
{
    public const string APPMETRICA_FIRST_LAUNCH = "Velmora_AppMetrica_FirstLaunch";

    private static IAppMetrica Sdk => PlatformServices.AppMetrica;

    /// <summary>Never raised: the provider is ready (or not) as soon as it is initialised.</summary>
    public event Action OnInitialized { add { } remove { } }

    public bool IsInitialized { get; private set; }

    private static bool Enabled =>
        Analytics.Settings is { } settings && (settings.EnabledProviders & AnalyticsProviderType.AppMetrica) != 0 && Sdk.IsActivated;

    /// <summary>Activates the SDK whatever the masks say; only the sends test them.</summary>
    public void Initialize(AnalyticsSettings settings)
    {
        var own = settings.AppMetrica;
        Sdk.Activate(new AppMetricaConfig(own.ApiKey)
        {
            CrashReporting = own.CrashReporting,
            SessionTimeout = own.SessionTimeout,
            LocationTracking = own.LocationTracking,
            Logs = own.Logs,
            DataSendingEnabled = own.DataSendingEnabled,
            RevenueAutoTrackingEnabled = own.RevenueAutoTrackingEnabled,
            FirstActivationAsUpdate = !IsFirstLaunch(),
        });
        IsInitialized = true;
    }

    /// <summary>True once per device: the first call marks the first launch as seen.</summary>
    internal static bool IsFirstLaunch()
    {
        var first = Save.GetInt(APPMETRICA_FIRST_LAUNCH, 1) == 1;
        if (first) Save.SetInt(APPMETRICA_FIRST_LAUNCH, 0);
        return first;
    }

    public void SendEvent(string eventName)
    {
        if (!Enabled) return;
        Sdk.ReportEvent(eventName);
        Sdk.SendEventsBuffer();
    }

    /// <summary>The value becomes the name of an empty parameter: "organic" gives {"organic":""}.</summary>
    public void SendEvent(string eventName, string value)
    {
        if (value is null)
        {
            SendEvent(eventName);
            return;
        }
        SendEvent(eventName, new Dictionary<string, object> { [value] = string.Empty });
    }

    public void SendEvent(string eventName, Dictionary<string, object> values)
    {
        if (!Enabled) return;
        Sdk.ReportEvent(eventName, JsonSerializer.Serialize(values));
        Sdk.SendEventsBuffer();
    }

    /// <summary>The SDK reports ad revenue under its own event; the name is not passed on.</summary>
    public void SendAdRevenue(string eventName, AdRevenueData revenueData)
    {
        if (!Enabled) return;
        Sdk.ReportAdRevenue(new AppMetricaAdRevenue(revenueData.AdRevenue, revenueData.Currency)
        {
            AdType = Enum.TryParse<AppMetricaAdType>(revenueData.AdType.ToString(), out var type) ? type : AppMetricaAdType.Other,
            AdNetwork = revenueData.AdNetwork,
            AdUnitId = revenueData.AdUnitId,
            AdUnitName = revenueData.AdUnitName,
            AdPlacementId = revenueData.AdPlacementId,
            AdPlacementName = revenueData.Placement,
            Precision = revenueData.Precision,
            Payload = revenueData.Payload,
        });
        Sdk.SendEventsBuffer();
    }

    /// <summary>The price goes in millionths of the local currency: 4.99 is 4 990 000.</summary>
    public void SendIapRevenue(string eventName, IapRevenueData iapRevenueData)
    {
        if (!Enabled) return;
        var micros = decimal.Truncate(Math.Clamp(iapRevenueData.LocalizedPrice * 1_000_000m, long.MinValue, long.MaxValue));
        Sdk.ReportRevenue(new AppMetricaRevenue((long)micros, iapRevenueData.CurrencyCode)
        {
            ProductId = iapRevenueData.ProductID,
            Quantity = iapRevenueData.Quantity,
            Payload = iapRevenueData.Payload,
            ReceiptData = iapRevenueData.Data,
            ReceiptSignature = iapRevenueData.Signature,
            ReceiptTransactionId = iapRevenueData.TransactionID,
        });
        Sdk.SendEventsBuffer();
    }

    public void OnApplicationFocus(bool focus) { }
}
