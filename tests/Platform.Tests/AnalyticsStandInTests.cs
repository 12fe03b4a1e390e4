/*
 * Checks two recorders of analytics calls with a clock the test owns: both read _now through a
 * delegate, so time moves only when a test assigns it. The first test compares what the recorder
 * keeps in memory with the lines it writes to its file. The second reads the recorder's report
 * list, and has to call Pump after moving the time before an answer can arrive.
 */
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
        sdk.ReportEvent("early", "{}");
        // Both calls come before Activate, so they make up the 2 dropped reports asserted below
        // and leave no line in the file.
        sdk.SendEventsBuffer();

        sdk.Activate(new AppMetricaConfig("key-that-stays-out"));
        _now = 1.25;
        sdk.ReportEvent("level_gameplay", "{\"progress\":3}");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German number format uses a decimal comma, so text built with the current culture
            // would give 0,0123 and break the JSON. The finally block puts the old culture back
            // for code that later runs on this thread.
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
        // Activation writes a line too, which is why the event is at index 1 and the revenue at
        // index 2.
        Assert.Equal(3, lines.Length);
        Assert.DoesNotContain("key-that-stays-out", File.ReadAllText(path));
        var evt = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal((1.25, "event", "level_gameplay", "{\"progress\":3}"),
            (evt.GetProperty("at").GetDouble(), evt.GetProperty("what").GetString(), evt.GetProperty("name").GetString(), evt.GetProperty("value").GetString()));
        Assert.Contains("\"amount\":0.0123", lines[2]);
    }

    [Fact]
    public void TheAttributionAnswersAnOrganicInstallAfterItsDelayOnThePump()
    {
        var tenjin = new RecordingTenjin(now: () => _now);
        tenjin.SendEvent("early");
        tenjin.GetInstance("k").Connect();
        Dictionary<string, string>? answer = null;

        tenjin.GetAttributionInfo(a => answer = a);
        // The request was made at 0, so no answer at 1.4 and one at 1.6 places the delay between
        // those two times.
        _now = 1.4;
        tenjin.Pump();
        Assert.Null(answer);
        _now = 1.6;
        tenjin.Pump();

        Assert.NotNull(answer);
        Assert.False(answer!.ContainsKey("ad_network"));
        Assert.Equal(1, tenjin.DroppedBeforeConnection);
        Assert.Equal(["connect", "attribution_requested", "attribution"], tenjin.Reports.Select(r => r.What));
    }
}
