using System.Globalization;
using Engine;
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class AnalyticsProviderTests : PackageRun
{
    private readonly FakeProvider _ads = new();

    private AnalyticsSettings Start(AnalyticsSettings? settings = null)
    {
        settings ??= new AnalyticsSettings();
        Ads.Initialize(new AdsSettings(), _ads);
        Analytics.Initialize(settings);
        return settings;
    }

    [Fact]
    public void AppMetricaReportsAValueAsAnEmptyMemberAndFlushesEachEvent()
    {
        Start();

        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "new_install", "organic");
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "plain");

        // The value becomes the name of a member with an empty string, so "organic" is sent as
        // {"organic":""}. An event without a value carries null and no empty object.
        Assert.Equal([("new_install", "{\"organic\":\"\"}"), ("plain", null)], AppMetrica.Events);
        Assert.Equal(["activate", "event", "flush", "event", "flush"], AppMetrica.Reports.Select(r => r.What));
    }

    [Fact]
    public void OnlyTheFirstLaunchOnADeviceActivatesAsANewInstall()
    {
        Start();
        Assert.False(AppMetrica.Config!.FirstActivationAsUpdate);
        // The fallback is 1, so reading 0 proves that the first launch really wrote the flag.
        Assert.Equal(0, Save.GetInt(AppMetricaAnalytics.APPMETRICA_FIRST_LAUNCH, 1));

        // A fresh recorder shows the second activation alone. The save is left as it was, so the
        // flag stored by the first Start makes this launch count as an update.
        var second = new RecordingAppMetrica();
        PlatformServices.AppMetrica = second;
        Start();
        Assert.True(second.Config!.FirstActivationAsUpdate);
    }

    [Fact]
    public void RevenueReachesAppMetricaTypedAndInMicrosWithTheKeyKeptOutOfTheFile()
    {
        // Giving the recorder a path makes it write its reports to a file, which the last
        // assertions read back as text.
        var path = Path.Combine(Folder, "analytics", RecordingAppMetrica.FileName);
        var sdk = new RecordingAppMetrica(path);
        PlatformServices.AppMetrica = sdk;
        Start(new AnalyticsSettings { AppMetrica = { ApiKey = "secret-key-0001" } });

        _ads.RaiseRevenue(AdType.Rewarded, new AdRevenueData(0.0123m, "USD") { AdType = AdRevenueData.AdTypeEnum.Rewarded, Placement = "rv_1.2.3.4" });
        // The mask is given here because the default purchase receivers leave AppMetrica out.
        Analytics.SendIapRevenue(AnalyticsProviderType.AppMetrica, "revenue", new IapRevenueData { ProductID = "p", LocalizedPrice = 0.99m, CurrencyCode = "EUR", Quantity = 1 });

        var ad = sdk.Reports.Single(r => r.What == "ad_revenue").Fields!;
        Assert.Equal(("Rewarded", "rv", 0.0123m), (ad["adType"], ad["adPlacementName"], ad["amount"]));
        // Micros are millionths of the currency unit: 0.99 × 1,000,000 = 990,000, held as a long.
        Assert.Equal(990_000L, sdk.Reports.Single(r => r.What == "revenue").Fields!["priceMicros"]);
        var lines = File.ReadAllLines(path);
        Assert.Contains(lines, l => l.Contains("\"amount\":0.0123", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("secret-key-0001", StringComparison.Ordinal));
    }

    [Fact]
    public void ReportsWrittenUnderACommaCultureStayInvariant()
    {
        Start();
        Tenjin.GetInstance("k").Connect();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 0.0123 as "0,0123", so any number formatted with the
            // current culture would fail the assertion below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            _ads.RaiseInitialized();
            Network.FinishStart();
            _ads.RaiseRevenue(AdType.Banner, new AdRevenueData(0.0123m, "USD"));
        }
        finally
        {
            // Restored even when a step throws, so that later code on this thread does not inherit
            // the German culture.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Contains(("ad_impression", "0.0123"), Tenjin.Events);
    }

    [Theory]
    // logged mask -> error lines of the placeholders for one call of each kind to every provider
    [InlineData(AnalyticsProviderType.Facebook, 5, 0)]
    [InlineData(AnalyticsProviderType.Firebase, 0, 1)]
    [InlineData(AnalyticsProviderType.None, 0, 0)]
    public void ThePlaceholdersSendNothingAndWriteTheirLinesOnlyWhenLogged(AnalyticsProviderType logged, int facebookLines, int firebaseLines)
    {
        // All providers are enabled so that the calls get as far as the placeholders; the logged
        // mask alone then decides which lines appear.
        Start(new AnalyticsSettings { EnabledProviders = (AnalyticsProviderType)(-1), LoggedProviders = logged });
        const AnalyticsProviderType placeholders = AnalyticsProviderType.Facebook | AnalyticsProviderType.Firebase | AnalyticsProviderType.ByteBrew;

        // One call of each kind. Facebook writes the same line for all five, while the Firebase
        // line counted below comes from the purchase call only, hence 5 and 1.
        Action[] calls =
        [
            () => Analytics.SendEvent(placeholders, "e"),
            () => Analytics.SendEvent(placeholders, "e", "v"),
            () => Analytics.SendEvent(placeholders, "e", new Dictionary<string, object> { ["k"] = 1 }),
            () => Analytics.SendAdRevenue(placeholders, "ad_impression", new AdRevenueData(0.01m, "USD")),
            () => Analytics.SendIapRevenue(placeholders, "revenue", new IapRevenueData { ProductID = "flipfield.noads" }),
        ];
        foreach (var call in calls)
        {
            call();
            // The log holds back the same error within a second.
            Frames(1, 1.1f);
        }

        // The whole message is compared, so a changed wording in the provider makes this count
        // drop to 0.
        Assert.Equal(facebookLines, Logged.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "[Analytics] [Facebook] Facebook analytics not implemented yet"));
        Assert.Equal(firebaseLines, Logged.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "[Analytics] [Firebase] Iap revenue not implemented for firebase yet"));
        // AppMetrica is enabled but absent from the call mask, so activation stays its only
        // report.
        Assert.Equal(["activate"], AppMetrica.Reports.Select(r => r.What));
        Assert.Equal(("currencies", "offers", null), (ByteBrewAnalytics.CategoryOf("flipfield.gems.500"), ByteBrewAnalytics.CategoryOf("flipfield.noads"), ByteBrewAnalytics.CategoryOf("x")));
    }
}
