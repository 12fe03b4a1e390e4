/*
 * Checks how the Analytics facade routes events, ad revenue and purchases to its providers. Most
 * tests call Start, which runs the real initialisation and then swaps each provider for a
 * RecordingProvider, so a call passes through the facade's masks and ends as a text note. Heard or
 * the fakes' own fields then show what arrived. Ad revenue enters from the other side:
 * FakeProvider raises it and the facade forwards it. The first test skips Start because it looks
 * at the real provider types.
 */
using Engine;
using Platform;
using Platform.Store;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class AnalyticsFacadeTests : PackageRun
{
    private const AnalyticsProviderType M = AnalyticsProviderType.AppMetrica, F = AnalyticsProviderType.Facebook,
        B = AnalyticsProviderType.Firebase, T = AnalyticsProviderType.Tenjin, Y = AnalyticsProviderType.ByteBrew;

    private readonly FakeProvider _ads = new();
    private readonly Dictionary<AnalyticsProviderType, RecordingProvider> _fakes = new();

    /// <summary>
    /// The swap comes after Initialize, because that call fills Providers. The real providers are
    /// therefore the ones initialised, and the fakes only hear what is sent later.
    /// </summary>
    private void Start(AnalyticsSettings settings)
    {
        Ads.Initialize(new AdsSettings(), _ads);
        Analytics.Initialize(settings);
        // The keys are copied first, so the loop does not walk the live key collection while
        // entries are being replaced.
        foreach (var type in Analytics.Providers.Keys.ToList())
            Analytics.Providers[type] = _fakes[type] = new RecordingProvider(type);
    }

    /// <summary>
    /// Groups the notes by provider, in provider order, and not by the time of the call. An early
    /// Tenjin note therefore still comes after a later AppMetrica one.
    /// </summary>
    private string Heard() => string.Join(" ", _fakes.Values.SelectMany(f => f.Calls));

    [Fact]
    public void TheProvidersAreMadeInTheirOrderAndEachIsInitialisedWhateverTheMasks()
    {
        Ads.Initialize(new AdsSettings(), _ads);
        Analytics.Initialize(new AnalyticsSettings { EnabledProviders = AnalyticsProviderType.None });

        Assert.Equal([M, F, B, T, Y], Analytics.Providers.Keys);
        Assert.Equal([typeof(AppMetricaAnalytics), typeof(FacebookAnalytics), typeof(FirebaseAnalytics), typeof(TenjinAnalytics), typeof(ByteBrewAnalytics)],
            Analytics.Providers.Values.Select(p => p.GetType()));
        // AppMetrica is activated even with its bit off; nothing reaches it.
        Assert.True(AppMetrica.IsActivated);
        Analytics.SendEvent(M, "e", "v");
        Assert.DoesNotContain(AppMetrica.Events, e => e.Name == "e");
    }

    [Theory]
    // enabled mask, call mask -> providers that hear the call, in order
    [InlineData(AnalyticsSettings.AllButFacebook, M | F, "AppMetrica")]
    [InlineData(AnalyticsSettings.AllButFacebook, AnalyticsProviderType.None, "")]
    [InlineData(AnalyticsSettings.AllButFacebook, (AnalyticsProviderType)(-1), "AppMetrica Firebase Tenjin ByteBrew")]
    [InlineData((AnalyticsProviderType)(-1), F | Y, "Facebook ByteBrew")]
    [InlineData(AnalyticsSettings.AllButFacebook & ~T, T | Y, "ByteBrew")]
    [InlineData(M | B, (AnalyticsProviderType)(-1), "AppMetrica Firebase")]
    public void ACallReachesTheProvidersBothEnabledAndInItsMaskInOrder(AnalyticsProviderType enabled, AnalyticsProviderType mask, string heard)
    {
        // A provider hears the call when its bit is set in both masks. In the first row M | F
        // meets a mask without Facebook, so AppMetrica alone remains; the cast of -1 sets all
        // bits, so the other mask decides.
        Start(new AnalyticsSettings { EnabledProviders = enabled });

        Analytics.SendEvent(mask, "e");

        Assert.Equal(heard, string.Join(" ", _fakes.Values.Where(f => f.Calls.Count > 0).Select(f => f.Type)));
    }

    [Fact]
    public void TheEnabledMaskAndTheReceiversAreReadAtEveryCall()
    {
        // The test keeps this reference and changes the object after Start, so it passes only if
        // the facade reads the same settings object again and holds no copy of the masks.
        var settings = new AnalyticsSettings();
        Start(settings);
        Analytics.SendEvent(T, "before");
        settings.EnabledProviders &= ~T;
        Analytics.SendEvent(T, "after");
        Assert.Equal("Tenjin:before", Heard());

        settings.AdRevenueReceivers = M | Y;
        _ads.RaiseRevenue(AdType.Rewarded, new AdRevenueData(0.01m, "USD") { Placement = "rv" });
        Assert.Equal("AppMetrica:ad_impression@rv Tenjin:before ByteBrew:ad_impression@rv", Heard());
    }

    [Theory]
    [InlineData("int_appopen_1.2.3.4", "int_appopen")]
    [InlineData("int_appopen_1.2.3", "int_appopen_1.2.3")]
    [InlineData("golden_helper", "golden_helper")]
    [InlineData("ads_break_1.0.0.7_2.0.0.12", "ads_break")]
    public void AdRevenueLeavesAsAdImpressionWithoutTheFourPartVersion(string placement, string sent)
    {
        Start(new AnalyticsSettings());
        // A callback registered on Ads must still get the full placement, which shows that the
        // version is cut only on the way to analytics.
        var seenByFacade = new List<string?>();
        Ads.AddRevenueCallback(AdType.Interstitial, r => seenByFacade.Add(r.Placement));

        _ads.RaiseRevenue(AdType.Interstitial, new AdRevenueData(0.01m, "USD") { Placement = placement });

        // A note looks like "AppMetrica:ad_impression@int_appopen"; the part after the colon drops
        // the provider name. Three-part versions stay, and a placement with two four-part versions
        // loses both.
        Assert.Equal($"ad_impression@{sent}", _fakes[M].Calls.Single().Split(':')[1]);
        Assert.Equal([placement], seenByFacade);
    }

    [Fact]
    public void PairsGiveEachProviderItsOwnMapAndARepeatedKeySendsNothing()
    {
        Start(new AnalyticsSettings());

        Analytics.SendEvent(M | Y, "new_install", ("source", "ad"), ("ad_network", "n"));
        // The repeated key drops the whole event, not just the second pair, so neither provider
        // has a note of "twice" below.
        Analytics.SendEvent(M | Y, "twice", ("source", "ad"), ("source", "organic"));

        Assert.Equal("AppMetrica:new_install{source=ad,ad_network=n} ByteBrew:new_install{source=ad,ad_network=n}", Heard());
        // Separate dictionaries keep a provider that changes its map from altering what another
        // one receives.
        Assert.NotSame(_fakes[M].LastMap, _fakes[Y].LastMap);
        Assert.True(Logged.Contains("\"twice\" names \"source\" twice", LogLevel.Error));
    }

    [Fact]
    public void AThrowingProviderIsLoggedAndTheOthersStillHear()
    {
        Start(new AnalyticsSettings());
        // The flag is set on the fake after Start, since Start creates the fakes. AppMetrica is
        // first in order, so the failure happens before the others have been called.
        _fakes[M].Throws = true;

        Analytics.SendEvent((AnalyticsProviderType)(-1), "e");

        // Facebook is missing although the call mask has all bits, because the default settings do
        // not enable it.
        Assert.Equal("Firebase:e Tenjin:e ByteBrew:e", Heard());
        Assert.True(Logged.Contains("The AppMetrica provider failed", LogLevel.Error));
    }

    [Theory]
    // receipt -> data and signature reported (null: not reported at all)
    [InlineData("{\"Store\":\"Test\",\"TransactionID\":\"t1\",\"Payload\":\"{\\\"json\\\":\\\"d\\\",\\\"signature\\\":\\\"s\\\"}\"}", "d|s")]
    [InlineData("{\"Store\":\"Test\",\"TransactionID\":\"t1\",\"Payload\":\"plain text\"}", "|")]
    [InlineData("not json", null)]
    public void APurchaseIsReportedFromItsReceiptWithAUsdPriceOfZeroWithoutRates(string receipt, string? dataAndSignature)
    {
        Start(new AnalyticsSettings());
        var product = new StoreProduct("flipfield.gems.500", StoreProductType.Consumable, "Gems", 4.99m, "EUR", "4,99 €", true);

        Analytics.SendIapRevenue(new StorePurchase("t1", product, receipt));

        if (dataAndSignature is null)
        {
            // A receipt that cannot be read stops the report for all receivers, not just the
            // signature.
            Assert.Equal("", Heard());
            return;
        }
        // The default receivers: Firebase, Tenjin, ByteBrew.
        Assert.Equal(["Firebase", "Tenjin", "ByteBrew"], _fakes.Values.Where(f => f.Calls.Count > 0).Select(f => f.Type.ToString()));
        var record = _fakes[T].LastIap!.Value;
        // The USD price is 0 because no exchange rates were loaded in this test; the local price
        // and currency still go out unchanged.
        Assert.Equal(("flipfield.gems.500", 4.99m, "EUR", 0f, 1, "t1"), (record.ProductID, record.LocalizedPrice, record.CurrencyCode, record.UsdPrice, record.Quantity, record.TransactionID));
        // Interpolation writes null as nothing, so "|" matches data and signature that are either
        // null or empty.
        Assert.Equal(dataAndSignature, $"{record.Data}|{record.Signature}");
    }

    /// <summary>A provider that notes every call as "Type:name".</summary>
    private sealed class RecordingProvider(AnalyticsProviderType type) : IAnalyticsProvider
    {
        public AnalyticsProviderType Type { get; } = type;
        public List<string> Calls { get; } = new();
        public Dictionary<string, object>? LastMap { get; private set; }
        public IapRevenueData? LastIap { get; private set; }
        public bool Throws { get; set; }

        /// <summary>
        /// The empty accessors drop every handler, so nothing may wait for this event;
        /// IsInitialized is true from the start instead.
        /// </summary>
        public event Action OnInitialized { add { } remove { } }
        public bool IsInitialized => true;
        public void Initialize(AnalyticsSettings settings) { }
        public void SendEvent(string eventName) => Note(eventName);
        public void SendEvent(string eventName, string value) => Note($"{eventName}={value}");
        public void SendEvent(string eventName, Dictionary<string, object> values)
        {
            // Keeps the reference and not a copy, which is what lets a test compare the identity
            // of two providers' maps.
            LastMap = values;
            Note($"{eventName}{{{string.Join(",", values.Select(p => $"{p.Key}={p.Value}"))}}}");
        }
        public void SendAdRevenue(string eventName, AdRevenueData revenueData) => Note($"{eventName}@{revenueData.Placement}");
        public void SendIapRevenue(string eventName, IapRevenueData iapRevenueData)
        {
            LastIap = iapRevenueData;
            Note(eventName);
        }
        public void OnApplicationFocus(bool focus) { }

        private void Note(string call)
        {
            // Throws before the note is added, so a broken provider leaves no trace in Calls.
            if (Throws) throw new InvalidOperationException("broken provider");
            Calls.Add($"{Type}:{call}");
        }
    }
}
