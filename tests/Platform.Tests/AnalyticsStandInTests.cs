using System.Globalization;
using System.Text.Json;
using Platform;

namespace PlatformTests;

public sealed class AnalyticsStandInTests : EngineRun
{
    private double _now;

    [Fact]
    public void TheAnalyticsStandInDropsAndCountsReportsBeforeActivationAndWritesOneLineEachAfter()
    {
        var path = Path.Combine(Folder, AnalyticsFolder.Name, RecordingAppMetrica.FileName);
        var sdk = new RecordingAppMetrica(path, () => _now);
        // The event and the buffer flush both come before Activate, so the drop count is two and
        // neither leaves a line in the file.
        sdk.ReportEvent("early", "{}");
        sdk.SendEventsBuffer();

        sdk.Activate(new AppMetricaConfig("key-that-stays-out"));
        // The clock moves only after activation, so the event's line must carry its own time of
        // 1.25.
        _now = 1.25;
        sdk.ReportEvent("level_gameplay", "{\"progress\":3}");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write the amount as 0,0123, which is not a JSON number. The
            // culture is put back in the finally block so that it does not reach later tests.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            sdk.ReportAdRevenue(new AppMetricaAdRevenue(0.0123m, "USD") { AdType = AppMetricaAdType.Rewarded });
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(2, sdk.DroppedBeforeActivation);
        Assert.Equal([("level_gameplay", "{\"progress\":3}")], sdk.Events);
        var lines = File.ReadAllLines(path);
        // The lines are the activation, the event and the ad revenue, in that order, which is why
        // the checks below read index 1 and index 2.
        Assert.Equal(3, lines.Length);
        Assert.DoesNotContain("key-that-stays-out", File.ReadAllText(path));
        var evt = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal((1.25, "event", "level_gameplay", "{\"progress\":3}"),
            (evt.GetProperty("at").GetDouble(), evt.GetProperty("what").GetString(), evt.GetProperty("name").GetString(), evt.GetProperty("value").GetString()));
        Assert.Contains("\"amount\":0.0123", lines[2]);
    }

    [Fact]
    public void StandInsThatWriteAFileKeepOnlyTheirLatestReportsInMemoryAndTheFileKeepsAll()
    {
        // The desktop's stand-ins hear reports for as long as the game runs: the file is their record.
        const int sent = 5000;
        var appMetricaPath = Path.Combine(Folder, AnalyticsFolder.Name, RecordingAppMetrica.FileName);
        var appMetrica = new RecordingAppMetrica(appMetricaPath, () => _now);
        appMetrica.Activate(new AppMetricaConfig("k"));
        var tenjinPath = Path.Combine(Folder, AnalyticsFolder.Name, RecordingTenjin.FileName);
        var tenjin = new RecordingTenjin(tenjinPath, () => _now);
        tenjin.GetInstance("k").Connect();
        var inMemoryOnly = new RecordingAppMetrica(now: () => _now);
        inMemoryOnly.Activate(new AppMetricaConfig("k"));

        for (var i = 0; i < sent; i++)
        {
            appMetrica.ReportEvent("e" + i);
            tenjin.SendEvent("e" + i);
            inMemoryOnly.ReportEvent("e" + i);
        }

        // The range accepts any count up to the limit, whether old reports are trimmed singly or
        // in batches. The checks on the last event show that the newest report survives the
        // trimming.
        Assert.InRange(appMetrica.Reports.Count, 1, RecentReports.KeptWithAFile);
        Assert.InRange(tenjin.Reports.Count, 1, RecentReports.KeptWithAFile);
        Assert.Equal(("e" + (sent - 1), (string?)null), appMetrica.Events.Last());
        Assert.Equal(("e" + (sent - 1), (string?)null), tenjin.Events.Last());
        // The activation or connection takes one line, so 5000 events make 5001 lines.
        Assert.Equal(sent + 1, File.ReadAllLines(appMetricaPath).Length);
        Assert.Equal(sent + 1, File.ReadAllLines(tenjinPath).Length);
        // Without a file the memory is the only record, as tests read it.
        Assert.Equal(sent, inMemoryOnly.Events.Count());
    }

    [Fact]
    public void TheAttributionAnswersAnOrganicInstallAfterItsDelayOnThePump()
    {
        var tenjin = new RecordingTenjin(now: () => _now);
        // This is sent before Connect, so it adds to the drop count and is missing from the
        // reports listed at the end.
        tenjin.SendEvent("early");
        tenjin.GetInstance("k").Connect();
        Dictionary<string, string>? answer = null;

        tenjin.GetAttributionInfo(a => answer = a);
        // The request was made at time 0. No answer at 1.4 and one at 1.6 place the delay between
        // those times, and the answer arrives during Pump.
        _now = 1.4;
        tenjin.Pump();
        Assert.Null(answer);
        _now = 1.6;
        tenjin.Pump();

        Assert.NotNull(answer);
        // An organic install is recognised by the missing ad_network key, not by an empty value.
        Assert.False(answer!.ContainsKey("ad_network"));
        Assert.Equal(1, tenjin.DroppedBeforeConnection);
        Assert.Equal(["connect", "attribution_requested", "attribution"], tenjin.Reports.Select(r => r.What));
    }
}
