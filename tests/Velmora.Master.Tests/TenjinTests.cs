/*
 * Tests how analytics feeds Tenjin and how Tenjin's attribution turns into an install event in
 * AppMetrica. Start sets up ads and analytics, and Network.FinishStart then lets Tenjin connect;
 * until that point events are held back. Frames gives the attribution time to arrive. A flag in
 * the saved preferences keeps the install from being reported twice, and tests act out a restart
 * by swapping in a new Tenjin recorder and calling Start again.
 */
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class TenjinTests : PackageRun
{
    /// <summary>
    /// Raises ad revenue on demand, so these tests need no ad to be shown.
    /// </summary>
    private readonly FakeProvider _ads = new();

    private AnalyticsSettings Start(AnalyticsSettings? settings = null)
    {
        settings ??= new AnalyticsSettings();
        Ads.Initialize(new AdsSettings(), _ads);
        Analytics.Initialize(settings);
        return settings;
    }

    /// <summary>
    /// Reads the recorder when enumerated, so a later call also includes installs from earlier
    /// launches in the same test.
    /// </summary>
    private IEnumerable<string> AppMetricaInstalls() => AppMetrica.Events.Where(e => e.Name == "new_install").Select(e => e.Value!);

    [Fact]
    public void EventsBeforeTheConnectionGoOutInOrderAfterItAndRevenueBeforeItIsLost()
    {
        Start();
        Analytics.SendEvent(AnalyticsProviderType.Tenjin, "first", "1");
        Analytics.SendEvent(AnalyticsProviderType.Tenjin, "second");
        _ads.RaiseRevenue(AdType.Interstitial, new AdRevenueData(0.02m, "USD"));
        Assert.False(Tenjin.IsConnected);

        Network.FinishStart();
        _ads.RaiseRevenue(AdType.Interstitial, new AdRevenueData(0.03m, "USD"));

        // The revenue of 0.02 from before the connection is missing: events are queued until then,
        // but revenue is not.
        Assert.Equal([("first", "1"), ("second", null), ("ad_impression", "0.03")], Tenjin.Events);
        var order = Tenjin.Reports.Select(r => r.What).ToList();
        Assert.True(order.IndexOf("attribution_requested") < order.IndexOf("event"));
        Assert.Equal("googleplay", Tenjin.Reports.Single(r => r.What == "app_store").Name);
    }

    [Fact]
    public void AnOrganicInstallIsReportedOnceAcrossRestartsAndTheAttributionEveryTime()
    {
        Start();
        Network.FinishStart();
        Frames(2);
        Assert.Equal(["{\"organic\":\"\"}"], AppMetricaInstalls());
        Assert.Equal(1, Save.GetInt(TenjinAnalytics.InstalledKey, 0));

        // The next launch: a new provider, the same preferences.
        var tenjin = new RecordingTenjin { AttributionDelay = 0f };
        // Only the Tenjin recorder is replaced. AppMetrica keeps its records and the saved flag
        // stays, so the counts below cover both launches.
        PlatformServices.Tenjin = tenjin;
        Start();
        Network.FinishStart();
        Frames(2);

        Assert.Single(AppMetricaInstalls());
        Assert.Equal(2, AppMetrica.Reports.Count(r => r.What == "external_attribution" && r.Name == "tenjin"));
    }

    [Fact]
    public void AnInstallFromAnAdNetworkNamesIt()
    {
        Tenjin.Attribution = new Dictionary<string, string> { ["ad_network"] = "simulated", ["campaign"] = "c" };
        Start(new AnalyticsSettings { LoggedProviders = AnalyticsProviderType.Tenjin });
        Network.FinishStart();
        Frames(2);

        // The install names just the network; other attribution values, such as the campaign, are
        // left out.
        Assert.Equal(["{\"ad_network\":\"simulated\"}"], AppMetricaInstalls());
        Assert.True(Logged.Contains("[Analytics] [Tenjin] Key: ad_network, Value: simulated"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WithoutTheImportOrWithTenjinOffNoInstallIsReported(bool tenjinOff, bool import)
    {
        var settings = new AnalyticsSettings { Tenjin = { ImportAttributionToAppMetrica = import } };
        if (tenjinOff) settings.EnabledProviders &= ~AnalyticsProviderType.Tenjin;
        Start(settings);
        // The value -1 has all bits set and so addresses every provider, yet one that is switched
        // off must receive nothing.
        Analytics.SendEvent((AnalyticsProviderType)(-1), "e", "v");
        Network.FinishStart();
        Frames(2);

        Assert.Empty(AppMetricaInstalls());
        Assert.DoesNotContain(Tenjin.Reports, r => r.What == "attribution_requested");
        Assert.Equal(tenjinOff ? [] : [("e", "v")], Tenjin.Events);
        Assert.Equal(!tenjinOff, Tenjin.IsConnected);
    }

    [Fact]
    public void AnInstallWhoseReportThrewIsNotMarkedAndIsReportedAtTheNextLaunch()
    {
        var flaky = new FlakyAppMetrica(AppMetrica) { Down = true };
        PlatformServices.AppMetrica = flaky;
        Start();
        Network.FinishStart();
        Frames(2);
        Assert.Empty(AppMetricaInstalls());
        // The flag may be saved only after the report succeeded. Saved earlier, it would suppress
        // the retry and the install would be lost.
        Assert.False(Save.HasKey(TenjinAnalytics.InstalledKey));
        Assert.True(Logged.Contains("[Analytics] The AppMetrica provider failed", Engine.LogLevel.Error));

        flaky.Down = false;
        PlatformServices.Tenjin = new RecordingTenjin { AttributionDelay = 0f };
        Start();
        Network.FinishStart();
        Frames(2);
        Assert.Equal(["{\"organic\":\"\"}"], AppMetricaInstalls());
        Assert.Equal(1, Save.GetInt(TenjinAnalytics.InstalledKey, 0));
    }

    /// <summary>The analytics SDK whose event reports throw while it is down.</summary>
    private sealed class FlakyAppMetrica(IAppMetrica inner) : IAppMetrica
    {
        public bool Down { get; set; }
        public bool IsActivated => inner.IsActivated;
        public void Activate(AppMetricaConfig config) => inner.Activate(config);
        /// <summary>
        /// Only the two event reports can fail; activation, revenue and attribution pass straight
        /// through.
        /// </summary>
        public void ReportEvent(string name) => Report(() => inner.ReportEvent(name));
        public void ReportEvent(string name, string json) => Report(() => inner.ReportEvent(name, json));
        public void ReportAdRevenue(AppMetricaAdRevenue revenue) => inner.ReportAdRevenue(revenue);
        public void ReportRevenue(AppMetricaRevenue revenue) => inner.ReportRevenue(revenue);
        public void ReportExternalAttribution(string source, IReadOnlyDictionary<string, string> attribution) => inner.ReportExternalAttribution(source, attribution);
        public void SendEventsBuffer() => inner.SendEventsBuffer();

        private void Report(Action report)
        {
            // Throws before the inner call, so a failed report leaves no trace in the recorder.
            if (Down) throw new IOException("analytics down");
            report();
        }
    }
}
