/*
 * Covers the settings asset and the package start-up that reads it: the defaults in code, a start
 * with the real content, and starts where the asset is missing or unusable. UseContent or a
 * hand-written file must put the asset in Folder before RunPackageStartup, which then decides
 * whether ads and web requests begin at all. Secrets walks the asset's JSON to collect the ids and
 * keys that must not appear in the log.
 */
using System.Text.Json;
using Engine;
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class SettingsAndStartupTests : PackageRun
{
    [Fact]
    public void AFreshAssetHoldsTheCodeDefaults()
    {
        var ads = new AdsSettings();
        var analytics = new AnalyticsSettings();

        Assert.Equal((false, 90, 60, 60, true), (ads.Log, ads.FirstSessionInterCooldown, ads.InterCooldownAfterReward, ads.InterCooldownAfterRest, ads.DropInterTimerAfterRewarded));
        Assert.Equal((false, 180, "int_appopen", true, true), (ads.AppOpenAdsActive, ads.AppOpenAdsCooldown, ads.AppOpenPlacement, ads.AddVersionToPlacement, ads.ShowBannerOnStart));
        Assert.Equal((false, 300, 5), (ads.NeverSleep, ads.SleepTimeout, ads.PingNetworkCooldown));
        Assert.Equal([AdType.Banner, AdType.Interstitial, AdType.Rewarded, AdType.AppOpen], ads.AppLovin.AutoLoad);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), ads.AppLovin.BannerBackgroundColor);
        Assert.Equal((320, BannerPosition.BottomCenter), (ads.AppLovin.BannerWidth, ads.AppLovin.BannerConfiguration.Position));
        // Comparing through int pins the numeric values, so renumbering the enum members fails
        // here even if their names stay.
        Assert.Equal(2147483645, (int)analytics.EnabledProviders);
        Assert.Equal(28, (int)analytics.IapRevenueReceivers);
        Assert.Equal((3, TenjinStoreType.googleplay), (analytics.AppMetrica.SessionTimeout, analytics.Tenjin.StoreType));
        // True selects the first-session cooldown of 90 seconds, false the ordinary 60.
        Assert.Equal((90, 60), (ads.GetInterCooldownAfterRest(true), ads.GetInterCooldownAfterRest(false)));
    }

    [Fact]
    public void StartupWithTheContentStartsAdsAndTheProbeAndLogsNoIdOrKey()
    {
        UseContent(Settings.AssetName + ".json");
        // Set before start-up, so that the requests made there are answered straight away.
        Web.AnswerAtOnce = (204, string.Empty);

        RunPackageStartup();
        Frames(3);
        var settingsUris = Analytics.Settings!.UsdRateUris;

        Assert.True(Ads.IsInitialized);
        Assert.Equal(300, Screen.SleepTimeout);
        Assert.Contains("InitializeSdk", Network.Calls);
        // Single also fails on a second probe within these three frames.
        var probe = Assert.Single(Web.Requests, r => r.Method == "HEAD");
        Assert.EndsWith("/generate_204", probe.Url);
        // The exchange rates are asked of the first endpoint at start-up.
        Assert.Equal(settingsUris[0], Web.Requests.First(r => r.Method == "GET").Url);
        Assert.NotNull(Analytics.Settings);
        Assert.True(Logged.Contains("VelmoraMasterSettings (Velmora.Master.Settings)", LogLevel.Info));
        Assert.Empty(Logged.At(LogLevel.Error));
        // Every id and key of the asset stays out of the log.
        var text = File.ReadAllText(Path.Combine(Folder, Settings.AssetName + ".json"));
        // The parser rejects comments by default, so Skip is needed for an asset that contains
        // them.
        var secrets = Secrets(JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }).RootElement).ToList();
        // Without this check an empty list would let the loop below pass without testing anything.
        Assert.NotEmpty(secrets);
        foreach (var secret in secrets)
            Assert.DoesNotContain(Logged.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryAdUnitIdOfTheContentIsOneTheSimulatedNetworkKnows()
    {
        UseContent(Settings.AssetName + ".json");
        var settings = Resources.Load<Settings>(Settings.AssetName)!;
        var app = settings.AdsSettings.AppLovin;

        foreach (var ids in new[] { app.InterstitialId, app.RewardedId, app.BannerId, app.AppOpenId })
        {
            Assert.True(SimulatedAdNetwork.IsKnownUnit(ids.Android));
            Assert.True(SimulatedAdNetwork.IsKnownUnit(ids.AndroidAgeRestricted));
            // If both ids were the same, switching the age restriction would not change the unit.
            Assert.NotEqual(ids.Android, ids.AndroidAgeRestricted);
        }
    }

    /// <summary>
    /// The cases are no file, JSON cut off in the middle, and valid JSON without the AdsSettings
    /// part.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"AdsSettings\": { \"Log\": tru")]
    [InlineData("{ \"AnalyticsSettings\": {} }")]
    public void WithoutUsableSettingsThePackageStaysInertAndTheGameGoesOn(string? asset)
    {
        if (asset is not null) File.WriteAllText(Path.Combine(Folder, Settings.AssetName + ".json"), asset);

        RunPackageStartup();
        var answers = new List<bool>();
        Ads.ShowRewarded(answers.Add);
        Ads.ShowInterstitial(answers.Add);
        Ads.ShowInterstitialWithoutCooldown(answers.Add);
        Ads.ShowBanner();
        Ads.HideBanner();
        Ads.SetSkipMode(true);
        Ads.AddNoAdsReasons(AdType.Banner);
        // The game subscribes to the provider's events through the facade whatever state it is in.
        Ads.Provider.OnAdStarted += (_, _) => answers.Add(true);
        // Asks the provider directly, past the facade's own rules, and must still get an answer.
        Ads.Provider.ShowInterstitial(answers.Add, null);
        Frames(5);

        Assert.False(Ads.IsInitialized);
        Assert.False(Ads.IsAdReady(AdType.Rewarded));
        Assert.False(Ads.IsBannerShown());
        // One false for each of the four shows. A started event would have added a true.
        Assert.Equal([false, false, false, false], answers);
        Assert.False(Ads.Provider.IsAdReady(AdType.Interstitial));
        Assert.Empty(Network.Calls);
        Assert.Empty(Web.Requests);
        Assert.True(Logged.Contains("are missing or unreadable", LogLevel.Error));
        // The problem is logged as a plain error, with no exception attached to any entry.
        Assert.DoesNotContain(Logged.Entries, e => e.Exception is not null);
    }

    /// <summary>
    /// Walks objects and arrays to any depth and yields string values whose property name marks
    /// them as an id or key. For example, an "Android" string nested inside "InterstitialId" is
    /// found by the recursion.
    /// </summary>
    private static IEnumerable<string> Secrets(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.String && IsSecretName(property.Name))
                    {
                        var value = property.Value.GetString()!;
                        // Every message contains the empty string, so yielding one would make the
                        // log check fail for no reason.
                        if (value.Length > 0) yield return value;
                    }
                    foreach (var inner in Secrets(property.Value)) yield return inner;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    foreach (var inner in Secrets(item)) yield return inner;
                break;
        }
    }

    /// <summary>
    /// The match is case-sensitive: "SdkKey" counts, a name with only a lowercase "key" does not.
    /// The platform names must match in full.
    /// </summary>
    private static bool IsSecretName(string name) =>
        name.Contains("Key", StringComparison.Ordinal) || name is "Android" or "AndroidAgeRestricted" or "Ios" or "IosAgeRestricted";
}
