using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Platform.Store;

namespace Velmora.Master;

/// <summary>
/// The package's analytics facade: one provider per service, and every call fanned out, in the
/// providers' order, to those both enabled in the settings (read at each call) and named in the call's mask.
/// </summary>
public static partial class Analytics
{
    private const string IAP_REVENUE_EVENT = "revenue";
    private const string AD_REVENUE_EVENT = "ad_impression";

    private static IAdsProvider? revenueSource;

    public static AnalyticsSettings Settings = null!;

    /// <summary>The five providers, in the order every fan-out walks them.</summary>
    public static Dictionary<AnalyticsProviderType, IAnalyticsProvider> Providers = new();

    public static void Initialize(AnalyticsSettings settings)
    {
        Settings = settings;
        UsdCurrency.Initialize(settings.UsdRateUris ?? []);
        ForgetProviders();
        Providers = new Dictionary<AnalyticsProviderType, IAnalyticsProvider>
        {
            [AnalyticsProviderType.AppMetrica] = new AppMetricaAnalytics(),
            [AnalyticsProviderType.Facebook] = new FacebookAnalytics(),
            [AnalyticsProviderType.Firebase] = new FirebaseAnalytics(),
            [AnalyticsProviderType.Tenjin] = new TenjinAnalytics(),
            [AnalyticsProviderType.ByteBrew] = new ByteBrewAnalytics(),
        };
        foreach (var (type, provider) in Providers)
        {
            try { provider.Initialize(Settings); }
            catch (Exception e) { Log.Exception(e, $"[Analytics] The {type} provider failed to start"); }
        }
        // A new run in the same process subscribes again; the old provider must stop reporting here.
        if (revenueSource is not null) revenueSource.OnAdRevenue -= OnAdRevenue;
        revenueSource = Ads.Provider;
        revenueSource.OnAdRevenue += OnAdRevenue;
    }

    /// <summary>Forgets the settings and providers, for a new run in the same process.</summary>
    public static void Clear()
    {
        if (revenueSource is not null) revenueSource.OnAdRevenue -= OnAdRevenue;
        revenueSource = null;
        ForgetProviders();
        Settings = null!;
    }

    private static void ForgetProviders()
    {
        foreach (var provider in Providers.Values)
            (provider as IDisposable)?.Dispose();
        Providers = new();
    }

    /// <summary>
    /// Runs the action on every provider that is enabled and in the mask. A provider that throws is
    /// logged and the others still run: analytics never stop the caller's own flow. False when one threw,
    /// for a caller that must know the call was handed over.
    /// </summary>
    public static bool ExecuteOnProviders(AnalyticsProviderType providers, Action<IAnalyticsProvider>? action)
    {
        if (Settings is null || action is null) return true;
        var handedOver = true;
        foreach (var (type, provider) in Providers)
        {
            if ((Settings.EnabledProviders & type) != type || (providers & type) != type) continue;
            try { action(provider); }
            catch (Exception e)
            {
                handedOver = false;
                Log.Exception(e, $"[Analytics] The {type} provider failed");
            }
        }
        return handedOver;
    }

    public static bool SendEvent(AnalyticsProviderType providers, string eventName) =>
        ExecuteOnProviders(providers, p => p.SendEvent(eventName));

    public static bool SendEvent(AnalyticsProviderType providers, string eventName, string value) =>
        ExecuteOnProviders(providers, p => p.SendEvent(eventName, value));

    public static bool SendEvent(AnalyticsProviderType providers, string eventName, Dictionary<string, object> values) =>
        ExecuteOnProviders(providers, p => p.SendEvent(eventName, values));

    /// <summary>Each provider gets its own map of the pairs, in order; a repeated key sends nothing and is logged.</summary>
    public static bool SendEvent(AnalyticsProviderType providers, string eventName, params (string Key, object Value)[] values)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in values)
        {
            if (keys.Add(key)) continue;
            Log.Error($"[Analytics] The event \"{eventName}\" names \"{key}\" twice; it is not sent.");
            return false;
        }
        return ExecuteOnProviders(providers, p =>
        {
            var map = new Dictionary<string, object>(values.Length, StringComparer.Ordinal);
            foreach (var (key, value) in values) map.Add(key, value);
            p.SendEvent(eventName, map);
        });
    }

    public static void SendAdRevenue(AnalyticsProviderType providers, string eventName, AdRevenueData revenue) =>
        ExecuteOnProviders(providers, p => p.SendAdRevenue(eventName, revenue));

    /// <summary>The purchase-revenue report to the configured receivers.</summary>
    public static void SendIapRevenue(StorePurchase purchase) => SendIapRevenue(Settings.IapRevenueReceivers, purchase);

    public static void SendIapRevenue(AnalyticsProviderType providers, StorePurchase purchase)
    {
        if (ReadRevenue(purchase) is { } record) SendIapRevenue(providers, IAP_REVENUE_EVENT, record);
    }

    public static void SendIapRevenue(AnalyticsProviderType providers, string eventName, IapRevenueData iapRevenueData) =>
        ExecuteOnProviders(providers, p => p.SendIapRevenue(eventName, iapRevenueData));

    /// <summary>
    /// The record of a purchase from its receipt. A receipt that cannot be read skips the report; a
    /// payload without the purchase data and signature is reported with them empty, since the revenue is real.
    /// </summary>
    internal static IapRevenueData? ReadRevenue(StorePurchase purchase)
    {
        Receipt? receipt;
        try { receipt = JsonSerializer.Deserialize<Receipt>(purchase.Receipt); }
        catch (JsonException e)
        {
            Log.Error($"[Analytics] The receipt of {purchase.Product.Id} cannot be read ({e.Message}); its revenue is not reported.");
            return null;
        }
        var payload = receipt?.Payload ?? string.Empty;
        string data = string.Empty, signature = string.Empty;
        try
        {
            using var document = JsonDocument.Parse(payload);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object)
            {
                if (root.TryGetProperty("json", out var json) && json.ValueKind == JsonValueKind.String) data = json.GetString()!;
                if (root.TryGetProperty("signature", out var sig) && sig.ValueKind == JsonValueKind.String) signature = sig.GetString()!;
            }
        }
        catch (JsonException)
        {
            Log.Warning($"[Analytics] The receipt payload of {purchase.Product.Id} is not a JSON object; it is reported without purchase data.");
        }
        var product = purchase.Product;
        return new IapRevenueData
        {
            ProductID = product.Id,
            ProductType = product.Type,
            LocalizedPrice = product.LocalizedPrice,
            CurrencyCode = product.IsoCurrencyCode,
            UsdPrice = UsdCurrency.GetFrom((float)product.LocalizedPrice, product.IsoCurrencyCode),
            Quantity = 1,
            Payload = payload,
            Data = data,
            Signature = signature,
            TransactionID = purchase.TransactionId,
        };
    }

    private static void OnAdRevenue(AdType _, AdRevenueData revenueData)
    {
        // The record is this handler's own copy: the ads facade's callbacks keep the placement as reported.
        if (revenueData.Placement is not null) revenueData.Placement = VersionSuffix().Replace(revenueData.Placement, string.Empty);
        SendAdRevenue(Settings.AdRevenueReceivers, AD_REVENUE_EVENT, revenueData);
    }

    [GeneratedRegex(@"_\d+\.\d+\.\d+\.\d+")]
    private static partial Regex VersionSuffix();

    /// <summary>The members of the store's receipt JSON object.</summary>
    public sealed class Receipt
    {
        public string? Store { get; set; }
        public string? TransactionID { get; set; }
        public string? Payload { get; set; }
    }
}
