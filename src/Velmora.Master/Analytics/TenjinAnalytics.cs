using System.Globalization;
using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>
/// The provider over the attribution SDK. It connects once the ad network has started, imports the
/// install attribution into the analytics SDK and reports the install's source once per install as
/// "new_install". Events sent before the connection wait in a queue; revenue sent before it is dropped.
/// </summary>
public sealed class TenjinAnalytics : IAnalyticsProvider, IDisposable
{
    public const string InstalledKey = "Installed";
    public const string NewInstallEvent = "new_install";
    public const string AttributionSource = "tenjin";

    private readonly Queue<Action> postponedActions = new();
    private string apiKey = string.Empty;
    private ITenjin? tenjinInstance;
    private ConversionValues? conversionValues;
    private IAdNetwork? adNetwork;
    /// <summary>
    /// Kept so that ImportAttribution can unsubscribe from the same provider object it was
    /// subscribed to.
    /// </summary>
    private IAnalyticsProvider? attributionTarget;

    public event Action? OnInitialized;

    event Action IAnalyticsProvider.OnInitialized { add => OnInitialized += value; remove => OnInitialized -= value; }

    public bool IsInitialized { get; private set; }

    /// <summary>Made at connect time, bound to the SDK instance.</summary>
    public ConversionValues? ConversionValues => conversionValues;

    private static bool Enabled => Analytics.Settings is { } settings && (settings.EnabledProviders & AnalyticsProviderType.Tenjin) != 0;

    /// <summary>
    /// Reads Settings without a null test, so it is used only after Enabled has returned true.
    /// </summary>
    private static TenjinSettings Own => Analytics.Settings.Tenjin;

    /// <summary>
    /// Works from Analytics.Settings, not the argument, so the facade must hold its settings before
    /// this call. The old subscription is removed first, so a second call leaves one handler, not
    /// two.
    /// </summary>
    public void Initialize(AnalyticsSettings settings)
    {
        if (!Enabled) return;
        apiKey = Analytics.Settings.Tenjin.ApiKeyAndroid;
        if (adNetwork is not null) adNetwork.SdkInitialized -= Connect;
        adNetwork = PlatformServices.AdNetwork;
        adNetwork.SdkInitialized += Connect;
    }

    /// <summary>
    /// The lambda reads tenjinInstance when it runs, not when it is made, so an event can be queued
    /// before the instance exists.
    /// </summary>
    public void SendEvent(string eventName) => TrySendEvent(() => tenjinInstance!.SendEvent(eventName));

    public void SendEvent(string eventName, string value) => TrySendEvent(() => tenjinInstance!.SendEvent(eventName, value));

    public void SendEvent(string eventName, Dictionary<string, object> values) => LogError("Tenjin can't send event with values!");

    /// <summary>The amount goes as invariant text ("0.0123"), whatever the device's number format.</summary>
    public void SendAdRevenue(string eventName, AdRevenueData revenueData)
    {
        if (!IsInitialized) return;
        tenjinInstance!.SendEvent(eventName, revenueData.AdRevenue.ToString(CultureInfo.InvariantCulture));
    }

    public void SendIapRevenue(string eventName, IapRevenueData iapRevenueData)
    {
        if (!IsInitialized) return;
        // The currency is fixed because the price passed is the converted UsdPrice, not
        // LocalizedPrice.
        tenjinInstance!.Transaction(iapRevenueData.ProductID, "USD", iapRevenueData.Quantity, iapRevenueData.UsdPrice, null,
            iapRevenueData.Data, iapRevenueData.Signature);
    }

    public void OnApplicationFocus(bool focus)
    {
        if (focus) Connect();
    }

    /// <summary>Stops waiting for the ad network, so a provider of an earlier run in the same process never connects.</summary>
    public void Dispose()
    {
        if (adNetwork is not null) adNetwork.SdkInitialized -= Connect;
        adNetwork = null;
    }

    private void TrySendEvent(Action action)
    {
        if (!Enabled) return;
        if (!IsInitialized) postponedActions.Enqueue(action);
        else action();
    }

    private void Connect()
    {
        if (!Enabled) return;
        tenjinInstance = PlatformServices.Tenjin.GetInstance(apiKey);
        conversionValues = new ConversionValues(tenjinInstance);
        tenjinInstance.SetDebugLogs();
        // The enum member's own name is sent, such as "googleplay", so renaming a member changes
        // what the SDK receives.
        tenjinInstance.SetAppStoreType(Own.StoreType.ToString());
        tenjinInstance.Connect();
        OnConnected();
    }

    private void OnConnected()
    {
        if (Own.SubscribeAppLovinImpressions) tenjinInstance!.SubscribeAppLovinImpressions();
        if (Own.ImportAttributionToAppMetrica) ImportAttributionToAppMetrica();
        IsInitialized = true;
        // IsInitialized is already true here, so an event that a handler sends goes out at once,
        // ahead of those still queued.
        OnInitialized?.Invoke();
        // Runs in the order of arrival; the queue cannot grow meanwhile, because new events now
        // bypass it.
        while (postponedActions.TryDequeue(out var action))
        {
            // One failing event must not keep the rest in the queue.
            try { action(); }
            catch (Exception e) { Engine.Log.Exception(e, "[Analytics] [Tenjin] A postponed event failed"); }
        }
    }

    private void ImportAttributionToAppMetrica()
    {
        if (!Analytics.Providers.TryGetValue(AnalyticsProviderType.AppMetrica, out var appMetrica)) return;
        attributionTarget = appMetrica;
        appMetrica.OnInitialized -= ImportAttribution;
        appMetrica.OnInitialized += ImportAttribution;
        // AppMetricaAnalytics never raises OnInitialized, so for it this test alone starts the
        // import; if it is not ready yet, the next Connect tests again.
        if (appMetrica.IsInitialized) ImportAttribution();
    }

    private void ImportAttribution()
    {
        if (attributionTarget is not null) attributionTarget.OnInitialized -= ImportAttribution;
        tenjinInstance!.GetAttributionInfo(OnAttribution);
    }

    private void OnAttribution(Dictionary<string, string> attribution)
    {
        PlatformServices.AppMetrica.ReportExternalAttribution(AttributionSource, attribution);
        if (Save.HasKey(InstalledKey)) return;
        Log("Attribution Info Data:");
        foreach (var (key, value) in attribution) Log($"Key: {key}, Value: {value}");
        (string, object)[] pairs;
        bool handedOver;
        if (attribution.TryGetValue("ad_network", out var network))
        {
            handedOver = Analytics.SendEvent(AnalyticsProviderType.AppMetrica, NewInstallEvent, ("ad_network", (object)network));
            pairs = [("source", "ad"), ("ad_network", network)];
        }
        else
        {
            handedOver = Analytics.SendEvent(AnalyticsProviderType.AppMetrica, NewInstallEvent, "organic");
            pairs = [("source", "organic")];
        }
        Analytics.SendEvent(AnalyticsProviderType.ByteBrew, NewInstallEvent, pairs);
        // Marked only once the report is out: one that failed goes again with the next attribution.
        if (handedOver) Save.SetInt(InstalledKey, 1);
    }

    private static void Log(string message) => ProviderLog.Info(AnalyticsProviderType.Tenjin, message);

    private static void LogError(string message) => ProviderLog.Error(AnalyticsProviderType.Tenjin, message);
}
