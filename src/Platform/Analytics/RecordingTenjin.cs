using System.Diagnostics;
using Engine;

namespace Platform;

/// <summary>
/// A stand-in for the attribution SDK that sends nothing anywhere: when given a path it appends every
/// call as one JSON line there and keeps only the latest in memory, else it keeps them all in memory.
/// Reports made before the connection are dropped and counted. The attribution answers after <see cref="AttributionDelay"/> seconds of real
/// time, delivered on the main thread by <see cref="Pump"/> (which the frame calls), with an organic
/// install unless a test gives another.
/// </summary>
public sealed class RecordingTenjin : ITenjin, IFrameSystem
{
    public const string FileName = "tenjin.jsonl";

    private readonly RecentReports _reports;
    private readonly TimedDeliveries _due = new("Attribution callback");
    private readonly JsonLinesReport _file;
    private readonly Func<double> _now;
    private bool _installed;
    private bool _hearsImpressions;

    public RecordingTenjin(string? reportPath = null, Func<double>? now = null)
    {
        _file = new JsonLinesReport(reportPath);
        _reports = new RecentReports(fileKeepsAll: reportPath is not null);
        var stopwatch = Stopwatch.StartNew();
        _now = now ?? (() => stopwatch.Elapsed.TotalSeconds);
    }

    /// <summary>One writing to "analytics/tenjin.jsonl" in the data folder.</summary>
    public static RecordingTenjin InDataFolder() => new(Path.Combine(Application.PersistentDataPath, AnalyticsFolder.Name, FileName));

    public string? ApiKey { get; private set; }

    public bool IsConnected { get; private set; }

    public float AttributionDelay { get; set; } = 1.5f;

    /// <summary>What the attribution answers: an organic install (no "ad_network") by default.</summary>
    public Dictionary<string, string> Attribution { get; set; } = new() { ["attribution"] = "organic" };

    public IReadOnlyList<AnalyticsReport> Reports => _reports.Items;

    /// <summary>The events sent, with their value (null without one), in order.</summary>
    public IEnumerable<(string Name, string? Value)> Events => _reports.Items.Where(r => r.What == "event").Select(r => (r.Name!, r.Value));

    public int DroppedBeforeConnection { get; private set; }

    public ITenjin GetInstance(string apiKey)
    {
        ApiKey = apiKey;
        return this;
    }

    public void SetDebugLogs() => Record(new AnalyticsReport("debug_logs"), always: true);

    public void SetAppStoreType(string store) => Record(new AnalyticsReport("app_store", store), always: true);

    public void Connect()
    {
        IsConnected = true;
        Record(new AnalyticsReport("connect"));
    }

    public void SubscribeAppLovinImpressions()
    {
        Record(new AnalyticsReport("subscribe_impressions"));
        if (_hearsImpressions) return;
        _hearsImpressions = true;
        var network = PlatformServices.AdNetwork;
        foreach (var format in Enum.GetValues<AdFormat>())
            network.Events(format).RevenuePaid += (_, info) => Record(new AnalyticsReport("impression", info.Placement, Fields: new Dictionary<string, object?>
            {
                ["format"] = format.ToString(),
                ["revenueUsd"] = info.Revenue,
            }));
    }

    public void GetAttributionInfo(Action<Dictionary<string, string>> callback)
    {
        InstallPump();
        Record(new AnalyticsReport("attribution_requested"), always: true);
        var answer = new Dictionary<string, string>(Attribution);
        _due.Add(_now() + AttributionDelay, () =>
        {
            Record(new AnalyticsReport("attribution", Fields: new Dictionary<string, object?> { ["attribution"] = answer }), always: true);
            callback(new Dictionary<string, string>(answer));
        });
    }

    public void SendEvent(string name) => Record(new AnalyticsReport("event", name));

    public void SendEvent(string name, string value) => Record(new AnalyticsReport("event", name, value));

    public void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature) =>
        Record(new AnalyticsReport("transaction", productId, Fields: new Dictionary<string, object?>
        {
            ["currency"] = currencyCode,
            ["quantity"] = quantity,
            ["unitPrice"] = unitPrice,
            ["transactionId"] = transactionId,
        }));

    public void UpdatePostbackConversionValue(int conversionValue) =>
        Record(new AnalyticsReport("conversion_value", Fields: new Dictionary<string, object?> { ["value"] = conversionValue }));

    public void UpdatePostbackConversionValue(int conversionValue, string coarseValue) =>
        Record(new AnalyticsReport("conversion_value", Fields: new Dictionary<string, object?> { ["value"] = conversionValue, ["coarse"] = coarseValue }));

    /// <summary>Delivers the attribution answers that are due.</summary>
    public void Pump() => _due.DeliverDue(_now());

    void IFrameSystem.Tick() => Pump();

    private void InstallPump()
    {
        if (_installed || !EngineRuntime.IsRunning) return;
        _installed = true;
        EngineRuntime.Current.AddSystem(FrameStage.Input, this);
    }

    private void Record(AnalyticsReport report, bool always = false)
    {
        if (!IsConnected && !always)
        {
            DroppedBeforeConnection++;
            return;
        }
        _reports.Add(report);
        _file.Write(_now(), report);
    }
}
