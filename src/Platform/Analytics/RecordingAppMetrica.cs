using System.Diagnostics;
using Engine;

namespace Platform;

/// <summary>
/// A stand-in for the analytics SDK that sends nothing anywhere: when given a path it appends every
/// report as one JSON line there and keeps only the latest in memory, else it keeps them all in memory.
/// Reports made before activation are dropped and counted, as the SDK drops them.
/// </summary>
public sealed class RecordingAppMetrica : IAppMetrica
{
    public const string FileName = "appmetrica.jsonl";

    private readonly RecentReports _reports;
    private readonly JsonLinesReport _file;
    private readonly Func<double> _now;

    public RecordingAppMetrica(string? reportPath = null, Func<double>? now = null)
    {
        _file = new JsonLinesReport(reportPath);
        _reports = new RecentReports(fileKeepsAll: reportPath is not null);
        var stopwatch = Stopwatch.StartNew();
        _now = now ?? (() => stopwatch.Elapsed.TotalSeconds);
    }

    /// <summary>One writing to "analytics/appmetrica.jsonl" in the data folder.</summary>
    public static RecordingAppMetrica InDataFolder() => new(Path.Combine(Application.PersistentDataPath, AnalyticsFolder.Name, FileName));

    public bool IsActivated { get; private set; }

    public AppMetricaConfig? Config { get; private set; }

    public IReadOnlyList<AnalyticsReport> Reports => _reports.Items;

    /// <summary>The events reported by name with their JSON text (null without one), in order.</summary>
    public IEnumerable<(string Name, string? Value)> Events => _reports.Items.Where(r => r.What == "event").Select(r => (r.Name!, r.Value));

    public int DroppedBeforeActivation { get; private set; }

    public void Activate(AppMetricaConfig config)
    {
        if (IsActivated) return;
        IsActivated = true;
        Config = config;
        // The key stays out of the report.
        Record(new AnalyticsReport("activate", Fields: new Dictionary<string, object?>
        {
            ["firstActivationAsUpdate"] = config.FirstActivationAsUpdate,
            ["sessionTimeout"] = config.SessionTimeout,
            ["dataSending"] = config.DataSendingEnabled,
        }), always: true);
    }

    public void ReportEvent(string name) => Record(new AnalyticsReport("event", name));

    public void ReportEvent(string name, string json) => Record(new AnalyticsReport("event", name, json));

    public void ReportAdRevenue(AppMetricaAdRevenue revenue) => Record(new AnalyticsReport("ad_revenue", Fields: new Dictionary<string, object?>
    {
        ["amount"] = revenue.AdRevenue,
        ["currency"] = revenue.Currency,
        ["adType"] = revenue.AdType.ToString(),
        ["adNetwork"] = revenue.AdNetwork,
        ["adUnitId"] = revenue.AdUnitId,
        ["adPlacementName"] = revenue.AdPlacementName,
        ["precision"] = revenue.Precision,
    }));

    public void ReportRevenue(AppMetricaRevenue revenue) => Record(new AnalyticsReport("revenue", Fields: new Dictionary<string, object?>
    {
        ["priceMicros"] = revenue.PriceMicros,
        ["currency"] = revenue.Currency,
        ["productId"] = revenue.ProductId,
        ["quantity"] = revenue.Quantity,
        ["transactionId"] = revenue.ReceiptTransactionId,
    }));

    public void ReportExternalAttribution(string source, IReadOnlyDictionary<string, string> attribution) =>
        Record(new AnalyticsReport("external_attribution", source, Fields: new Dictionary<string, object?>
        {
            ["attribution"] = new Dictionary<string, string>(attribution),
        }));

    public void SendEventsBuffer() => Record(new AnalyticsReport("flush"));

    private void Record(AnalyticsReport report, bool always = false)
    {
        if (!IsActivated && !always)
        {
            DroppedBeforeActivation++;
            return;
        }
        _reports.Add(report);
        _file.Write(_now(), report);
    }
}
