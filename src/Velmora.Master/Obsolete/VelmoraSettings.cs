/*
 * Holds one flat set of public fields for ads, analytics, attribution and sign-on SDK options,
 * each with the value it has until something assigns another. Nothing here checks a range or ties
 * one field to another, so a switch such as isTenjinActive does not clear or guard the keys beside
 * it. The only method is ToString, which keeps those keys out of any text made from the object.
 */
using Engine;
using Platform;

namespace Velmora.Services;

/// <summary>The package's former flat settings asset, kept for old content; nothing reads it.</summary>
public sealed class VelmoraSettings
{
    public string privacyPolicy = "https://example.com/privacy";
    public bool neverSleep = true;
    public int sleepTimeout;

    /// <summary>
    /// A bool without an initializer starts as false, so the options in this group are off until
    /// they are set.
    /// </summary>
    public bool isAdsServiceLogging;
    /// <summary>
    /// The first-session cooldown starts at 120, twice the 60 of the ordinary interstitial cooldown
    /// below it.
    /// </summary>
    public float firstSessionInterstitialPlayCooldown = 120f;
    public float interstitialPlayCooldown = 60f;
    public bool isDropIntTimerAfterRewarded;
    public bool isAppOpenAdsActive;
    public float appOpenAdsCooldown = 60f;
    public string appOpenPlacement = string.Empty;
    public bool isAddVersionToPlacement;
    public bool isShowBannerOnStartAutomatically;

    public bool isAppLovinActive = true;
    public bool useAgeRestrictionKeys = true;

    /// <summary>
    /// Each ad format has four ids, one for every pairing of platform (Android or iOS) with or
    /// without age restriction. A new format therefore needs four fields to follow the same
    /// pattern.
    /// </summary>
    public string applovinInterstitialAdUnitIdAndroid = "YOUR_INTERSTITIAL_AD_UNIT_ID";
    public string applovinInterstitialAdUnitIdAndroidAgeRestriction = "YOUR_INTERSTITIAL_AD_UNIT_ID_AGE";
    public string applovinInterstitialAdUnitIdIOS = "YOUR_INTERSTITIAL_AD_UNIT_ID";
    public string applovinInterstitialAdUnitIdIOSAgeRestriction = "YOUR_INTERSTITIAL_AD_UNIT_ID_AGE";
    public string applovinRewardedAdUnitIdAndroid = "YOUR_REWARDED_AD_UNIT_ID";
    public string applovinRewardedAdUnitIdAndroidAgeRestriction = "YOUR_REWARDED_AD_UNIT_ID_AGE";
    public string applovinRewardedAdUnitIdIOS = "YOUR_REWARDED_AD_UNIT_ID";
    public string applovinRewardedAdUnitIdIOSAgeRestriction = "YOUR_REWARDED_AD_UNIT_ID_AGE";
    public string applovinBannerAdUnitIdAndroid = "YOUR_BANNER_AD_UNIT_ID";
    public string applovinBannerAdUnitIdAndroidAgeRestriction = "YOUR_BANNER_AD_UNIT_ID_AGE";
    public string applovinBannerAdUnitIdIOS = "YOUR_BANNER_AD_UNIT_ID";
    public string applovinBannerAdUnitIdIOSAgeRestriction = "YOUR_BANNER_AD_UNIT_ID_AGE";
    public string applovinAppOpenAdUnitIdAndroid = "YOUR_BANNER_AD_UNIT_ID";
    public string applovinAppOpenAdUnitIdAndroidAgeRestriction = "YOUR_BANNER_AD_UNIT_ID_AGE";
    public string applovinAppOpenAdUnitIdIOS = "YOUR_BANNER_AD_UNIT_ID";
    public string applovinAppOpenAdUnitIdIOSAgeRestriction = "YOUR_BANNER_AD_UNIT_ID_AGE";

    public string applovinSdkKey = "YOUR_SDK_KEY";
    public bool isApplovinOpenAdsActive;
    public Color bannerBackgroundColor = new(0f, 0f, 1f, 1f);
    public bool isDisableBannerAutoRefresh;
    public bool isBannerAdaptive;
    public BannerPosition applovinBannerPosition = BannerPosition.BottomCenter;
    public int bannerWidth = 320;

    public bool isAppMetricaActive = true;
    public string appMetricaApiKey = string.Empty;
    public bool exceptionReporting = true;
    /// <summary>
    /// Unsigned, so a negative timeout cannot be stored; by the field's name the initial 120 is in
    /// seconds, or two minutes.
    /// </summary>
    public uint sessionTimeoutSec = 120;
    public bool locationTracking;
    public bool logs;
    public bool handleFirstActivationAsUpdate;
    public bool statisticSending = true;

    public bool isTenjinActive = true;
    /// <summary>
    /// The enum is declared in Velmora.Master while this class sits in Velmora.Services, hence the
    /// full name.
    /// </summary>
    public Velmora.Master.TenjinStoreType storeType = Velmora.Master.TenjinStoreType.googleplay;
    public string tenjinApiKeyAndroid = string.Empty;
    public string tenjinApiKeyIos = string.Empty;
    public bool requestATT;
    public bool sendSKAD;
    public bool isSubscribeAppLovinImpressions = true;
    public bool isAppmetricaImportAttributionInfo = true;

    public bool isFacebookSdkActive = true;
    public int fbAppIdCounter;
    /// <summary>
    /// The three lists start empty rather than null, so they can be filled or enumerated without a
    /// null check.
    /// </summary>
    public List<string> facebookAppIds = new();
    public List<string> facebookAppLabels = new();
    public List<string> clientTokens = new();
    public bool isFirebaseActive = true;

    /// <summary>
    /// Returns only the class name, so logging the object prints none of the keys, ids and tokens
    /// above.
    /// </summary>
    public override string ToString() => nameof(VelmoraSettings);
}
