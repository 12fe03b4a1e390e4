using System.Collections;
using System.Text.Json;
using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>
/// Converts local prices to US dollars with a daily rates table downloaded once per process from the
/// configured endpoints, tried in order and again every 30 s of real time until one answers with it.
/// </summary>
public static class UsdCurrency
{
    private const float RETRY_TIME = 30f;
    private static readonly WaitForSecondsRealtime RetryWait = new(RETRY_TIME);

    private static IReadOnlyList<string> UsdRateUris = [];
    private static Dictionary<string, float> UsdConversionRate = new(StringComparer.Ordinal);
    private static Routine? loading;

    /// <summary>True once a rates document has been read.</summary>
    public static bool HasRates => UsdConversionRate.Count > 0;

    /// <summary>Starts the download from the endpoints, in order; the table is empty until it succeeds.</summary>
    public static void Initialize(IReadOnlyList<string> rateUris)
    {
        UsdRateUris = rateUris;
        if (loading is not null) Coroutines.Stop(loading);
        // Cleared before the download starts: a service that answers at once fills this table, not an old one.
        UsdConversionRate = new Dictionary<string, float>(StringComparer.Ordinal);
        loading = Coroutines.Run(LoadRates());
    }

    /// <summary>The amount in US dollars, or 0 when the table holds no rate for the code.</summary>
    public static float GetFrom(float value, string? isoCode)
    {
        if (string.IsNullOrEmpty(isoCode)) return 0f;
        // Invariant: under a Turkish culture "USD".ToLower() would not be "usd".
        return UsdConversionRate.TryGetValue(isoCode.ToLowerInvariant(), out var rate) ? value * rate : 0f;
    }

    private static IEnumerator LoadRates()
    {
        while (true)
        {
            var uris = UsdRateUris;
            // By index: a foreach over the read-only view would box its enumerator at every round.
            for (var i = 0; i < uris.Count; i++)
            {
                var uri = uris[i];
                var request = PlatformServices.Web.Get(uri, 0f);
                yield return request;
                if (request.Result == WebResult.Success && request.Succeeded && ParseRate(request.Text, uri))
                {
                    loading = null;
                    yield break;
                }
            }
            yield return RetryWait;
        }
    }

    /// <summary>
    /// Reads the rates document: an object whose "usd" member maps lower-case codes to units per US
    /// dollar. Anything else (an error body such as {"status":503} too) is logged and counts as a failed download.
    /// </summary>
    internal static bool ParseRate(string json, string source)
    {
        // An empty answer is a failed download like any other, which goes unlogged.
        if (string.IsNullOrWhiteSpace(json)) return false;
        var rates = new Dictionary<string, float>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the document is not a JSON object");
            if (!root.TryGetProperty("usd", out var table) || table.ValueKind != JsonValueKind.Object)
                throw new JsonException("the document has no \"usd\" object");
            foreach (var member in table.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetDouble(out var perDollar)) continue;
                var rate = (float)(1.0 / perDollar);
                if (perDollar > 0 && float.IsFinite(rate) && rate > 0) rates[member.Name.ToLowerInvariant()] = rate;
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"The exchange rates from {source} could not be read ({e.Message}); trying again.");
            return false;
        }
        if (rates.Count == 0)
        {
            Log.Warning($"The answer from {source} holds no exchange rates; trying again.");
            return false;
        }
        UsdConversionRate = rates;
        return true;
    }
}
