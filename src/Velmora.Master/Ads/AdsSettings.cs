namespace Velmora.Master;

/// <summary>The ads section of the settings: the ad rules, the provider, the screen sleep and the connectivity probe.</summary>
public sealed class AdsSettings
{
    public bool Log;
    public int FirstSessionInterCooldown = 90;
    public int InterCooldownAfterReward = 60;
    public int InterCooldownAfterRest = 60;
    public bool DropInterTimerAfterRewarded = true;
    public bool FakeAdIfNotInterstitial;
    public bool FakeAdIfNotReward;
    public bool FakeAdIfNotAppopen;
    public bool AppOpenAdsActive;
    public int AppOpenAdsCooldown = 180;
    public string AppOpenPlacement = "int_appopen";
    public bool AddVersionToPlacement = true;
    public bool ShowBannerOnStart = true;
    public bool NeverSleep;
    public int SleepTimeout = 300;
    public int PingNetworkCooldown = 5;
    /// <summary>The connectivity probe's endpoint: answers every HEAD request with an empty success.</summary>
    public string PingNetworkUrl = "https://connectivitycheck.gstatic.com/generate_204";
    public AppLovinSettings AppLovin = new();

    /// <summary>The interstitial cooldown after an interstitial or app-open ad: longer in the first run on the device.</summary>
    public int GetInterCooldownAfterRest(bool isFirstOpen) => isFirstOpen ? FirstSessionInterCooldown : InterCooldownAfterRest;

    public override string ToString() => nameof(AdsSettings);
}
