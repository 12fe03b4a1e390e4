/*
 * Decides about ads with static functions that keep no data of their own: what they know lives in
 * the AdsState passed in, and AdsLogic changes it in place. InitializeState builds that state,
 * then OnUpdate must stamp the time and connectivity in each frame, because the cooldowns are
 * measured against state.Time. A show request passes the switches and the readiness check, sets
 * IsPauseCausedByAd and hands the provider a completion. That completion clears the flag, restarts
 * the interstitial cooldown where its rules say so, and answers the caller.
 */
using Engine;

namespace Velmora.Master;

/// <summary>
/// The package's ad policy: whether an ad may be shown now, which fallback applies, when the
/// interstitial cooldown restarts, when an app-open ad follows a return to the app, and whether the
/// banner is wanted. It reads no clock and no network: time and connectivity come in through the state.
/// </summary>
public static class AdsLogic
{
    /// <summary>
    /// Only the presence of this key is tested; the stored 1 is not read here.
    /// </summary>
    public const string FirstOpenKey = "FIRST_OPEN";
    public const string AgeRestrictionKey = "AGE_RESTRICTION";
    public const string LogPrefix = "[Ads] ";

    /// <summary>
    /// The cooldown counts from the start of the session, not from zero. Started at 10 s on a first
    /// run with the default 90 s, the first interstitial may come at 100 s.
    /// </summary>
    public static AdsState InitializeState(AdsSettings settings, IAdsProvider adsProvider, ISave save, float time, bool isInternetReachable)
    {
        // Must be read before the key is written below, or no run would count as the first one.
        var isFirstOpen = !save.HasKey(FirstOpenKey);
        var state = new AdsState
        {
            SkipModeActive = false,
            LastInterstitialTime = time,
            LastPausedTime = time,
            Time = time,
            InternetReachable = isInternetReachable,
            ShowBanner = settings.ShowBannerOnStart,
            IsFirstOpen = isFirstOpen,
            InterstitialCooldown = isFirstOpen ? settings.FirstSessionInterCooldown : settings.InterCooldownAfterRest,
        };
        if (isFirstOpen) save.SetInt(FirstOpenKey, 1);
        // AppLovinAds creates its units in Initialize and sets the age flag on units that already
        // exist, so the flag has to follow. A missing key counts as not restricted.
        adsProvider.Initialize(settings);
        adsProvider.SetAgeRestriction(save.HasKey(AgeRestrictionKey) && save.GetInt(AgeRestrictionKey, 0) == 1);
        return state;
    }

    /// <summary>Loads every kind of the auto-load list in its order; a loaded banner shows if it is wanted then.</summary>
    public static void PreloadAds(AdsSettings settings, Func<AdsState> getState, IAdsProvider provider)
    {
        // AppLovinAds ignores a load before its SDK is ready, so this has an effect only after the
        // provider's OnInitialized.
        foreach (var kind in settings.AppLovin.AutoLoad)
        {
            if (kind == AdType.Banner)
                provider.LoadAd(AdType.Banner, () =>
                {
                    // The state is fetched when the load ends, not when it starts, so a HideBanner
                    // in between keeps the banner hidden.
                    if (getState().ShowBanner) provider.ShowBanner(null);
                });
            else provider.LoadAd(kind);
        }
    }

    /// <summary>
    /// The time is stored before the provider runs, because its queued completions restart the
    /// cooldown from state.Time.
    /// </summary>
    public static void OnUpdate(AdsState state, IAdsProvider adsProvider, float time, bool internetReachable)
    {
        state.Time = time;
        state.InternetReachable = internetReachable;
        adsProvider.Update();
    }

    /// <summary>
    /// Going to the background only stamps the time; coming back may show an app-open ad. The limit
    /// is exclusive: with a cooldown of 180 and a pause at 100, a return at 280 shows nothing and
    /// one at 281 may.
    /// </summary>
    public static void OnPause(AdsSettings settings, AdsState state, IAdsProvider adsProvider, bool pause, float time)
    {
        state.Time = time;
        if (settings.Log)
            Log(settings, $"On pause:{pause} | state:{state} | elapsedSeconds:{Invariant(state.Time - state.LastPausedTime)} | AppOpenAdsCooldown:{settings.AppOpenAdsCooldown}");
        if (pause)
        {
            state.LastPausedTime = state.Time;
            return;
        }
        if (state.Time - state.LastPausedTime > settings.AppOpenAdsCooldown) ShowAppOpen(settings, state, adsProvider);
    }

    public static void ShowAppOpen(AdsSettings settings, AdsState state, IAdsProvider adsProvider)
    {
        // The callback carries no result, so with AppLovinAds both a closed ad and a failed
        // display end here. An app-open ad thus also pushes back the next interstitial.
        void Complete()
        {
            state.IsPauseCausedByAd = false;
            RestartCooldown(state, settings.GetInterCooldownAfterRest(state.IsFirstOpen));
        }

        // A full-screen ad can itself pause the app, and its end must not bring up a second ad.
        // The flag is cleared by the completion of the ad that set it, not here.
        if (state.IsPauseCausedByAd)
        {
            Log(settings, "AppOpen not shown. Last pause is ad");
            return;
        }
        if (!settings.AppOpenAdsActive || state.SkipModeActive || state.NoAdsActive)
        {
            Log(settings, "AppOpen not shown. Condition is false");
            return;
        }
        if (!state.InternetReachable && settings.FakeAdIfNotAppopen)
        {
            state.IsPauseCausedByAd = true;
            adsProvider.ShowLocalAd(Complete);
            Log(settings, "Our AppOpen shown. Internet is not reachable");
            return;
        }
        var placement = GetPlacement(settings.AppOpenPlacement, settings.AddVersionToPlacement);
        if (adsProvider.IsAdReady(AdType.AppOpen))
        {
            // Set before the call, since the provider may run the completion at once; set
            // afterwards, the flag would stay true and block later app-open ads.
            state.IsPauseCausedByAd = true;
            adsProvider.ShowAppOpen(Complete, placement);
            Log(settings, "AppOpen shown.");
        }
        else Log(settings, "AppOpen not shown. Is not ready");
    }

    public static bool IsAdReady(AdsState state, AdsSettings settings, IAdsProvider adsProvider, AdType adType)
    {
        if (adType == AdType.Interstitial)
        {
            // The cooldown comes first, so it holds back interstitials in skip mode too.
            if (!CooldownIsOver(state)) return false;
            return settings.FakeAdIfNotInterstitial || state.SkipModeActive || adsProvider.IsAdReady(AdType.Interstitial);
        }
        // With the fallback on, an interstitial may stand in for the rewarded ad, and its cooldown
        // is not asked.
        if (adType == AdType.Rewarded && state.AllRewardsFallback)
            return settings.FakeAdIfNotReward || state.SkipModeActive
                || adsProvider.IsAdReady(AdType.Rewarded) || adsProvider.IsAdReady(AdType.Interstitial);
        return state.SkipModeActive || adsProvider.IsAdReady(adType);
    }

    /// <summary>
    /// During the cooldown the caller hears false at once and the state stays as it was.
    /// </summary>
    public static void ShowInterstitial(AdsSettings settings, AdsState state, IAdsProvider adsProvider, Action<bool>? callback, string? placement)
    {
        if (settings.Log) Log(settings, $"Show inter | {state}");
        if (CooldownIsOver(state)) ShowInterstitialWithoutCooldown(settings, state, adsProvider, callback, placement);
        else callback?.Invoke(false);
    }

    public static void ShowInterstitialWithoutCooldown(AdsSettings settings, AdsState state, IAdsProvider adsProvider, Action<bool>? callback, string? placement)
    {
        if (settings.Log) Log(settings, $"Show inter w/o cooldown | {state}");

        // Only a success restarts the cooldown, so after a failure the next request can try again
        // immediately. The state is settled before the callback, which may therefore ask for
        // another ad.
        void Complete(bool success)
        {
            if (settings.Log) Log(settings, $"Interstitial completed with {success} | {state}");
            if (success) RestartCooldown(state, settings.GetInterCooldownAfterRest(state.IsFirstOpen));
            state.IsPauseCausedByAd = false;
            callback?.Invoke(success);
        }

        // Without an ad the caller still hears true and continues as after a real one; the
        // cooldown restarts as well.
        if (state.SkipModeActive || state.NoAdsActive)
        {
            Complete(true);
            return;
        }
        var shown = GetPlacement(placement, settings.AddVersionToPlacement);
        // A real ad comes first. Without one, the house ad steps in only when offline and switched
        // on, and counts as a success; otherwise the result is false.
        if (adsProvider.IsAdReady(AdType.Interstitial))
        {
            state.IsPauseCausedByAd = true;
            adsProvider.ShowInterstitial(Complete, shown);
        }
        else if (state.InternetReachable || !settings.FakeAdIfNotInterstitial) Complete(false);
        else
        {
            state.IsPauseCausedByAd = true;
            adsProvider.ShowLocalAd(() => Complete(true));
        }
    }

    /// <summary>
    /// NoAdsActive is not consulted: removing ads leaves rewarded ads available.
    /// </summary>
    public static void ShowRewarded(AdsSettings settings, AdsState state, IAdsProvider adsProvider, Action<bool>? callback, string? placement)
    {
        if (settings.Log) Log(settings, $"Show reward | {state}");
        if (state.AllRewardsFallback)
        {
            ShowRewardedWithFallback(settings, state, adsProvider, callback, placement);
            return;
        }
        // The reward is granted without an ad, so neither the cooldown nor the pause flag changes.
        if (state.SkipModeActive)
        {
            callback?.Invoke(true);
            return;
        }
        var shown = GetPlacement(placement, settings.AddVersionToPlacement);
        if (adsProvider.IsAdReady(AdType.Rewarded))
        {
            state.IsPauseCausedByAd = true;
            adsProvider.ShowRewarded(RewardedCompletion(settings, state, callback), shown);
        }
        else callback?.Invoke(false);
    }

    /// <summary>
    /// Tries a rewarded ad, then an interstitial, then the house ad if FakeAdIfNotReward allows it,
    /// and ends with false. An interstitial shown to its end earns the reward, since both kinds
    /// share one completion.
    /// </summary>
    public static void ShowRewardedWithFallback(AdsSettings settings, AdsState state, IAdsProvider adsProvider, Action<bool>? callback, string? placement)
    {
        if (settings.Log) Log(settings, $"Show reward with fallback | {state}");
        if (state.SkipModeActive)
        {
            callback?.Invoke(true);
            return;
        }
        var complete = RewardedCompletion(settings, state, callback);
        var shown = GetPlacement(placement, settings.AddVersionToPlacement);
        if (adsProvider.IsAdReady(AdType.Rewarded))
        {
            state.IsPauseCausedByAd = true;
            adsProvider.ShowRewarded(complete, shown);
        }
        else if (adsProvider.IsAdReady(AdType.Interstitial))
        {
            state.IsPauseCausedByAd = true;
            adsProvider.ShowInterstitial(complete, shown);
        }
        else if (settings.FakeAdIfNotReward) adsProvider.ShowLocalAd(() => complete(true));
        else complete(false);
    }

    public static void ShowBanner(AdsState state, IAdsProvider adsProvider, string? placement)
    {
        if (state.SkipModeActive || state.NoAdsActive) return;
        // The wish is recorded before the load, because the load's completion checks it again and
        // a HideBanner meanwhile must win.
        state.ShowBanner = true;
        if (adsProvider.IsAdReady(AdType.Banner)) adsProvider.ShowBanner(placement);
        else
            adsProvider.LoadAd(AdType.Banner, () =>
            {
                if (state.ShowBanner) adsProvider.ShowBanner(placement);
            });
    }

    public static void HideBanner(AdsState state, IAdsProvider adsProvider)
    {
        state.ShowBanner = false;
        adsProvider.HideBanner();
    }

    /// <summary>
    /// Tells the wish, not what is on screen: it is already true while the banner loads.
    /// </summary>
    public static bool IsBannerShown(AdsState state) => state.ShowBanner;

    /// <summary>
    /// Counts anew from now but keeps the current cooldown length, unlike RestartCooldown.
    /// </summary>
    public static void ResetInterstitialCooldown(AdsState state) => state.LastInterstitialTime = state.Time;

    public static void SetSkipMode(AdsState state, bool value) => state.SkipModeActive = value;

    public static void SetRewardsFallbackMode(AdsState state, bool value) => state.AllRewardsFallback = value;

    public static void SetAgeRestriction(IAdsProvider adsProvider, ISave save, bool isAgeRestricted)
    {
        save.SetInt(AgeRestrictionKey, isAgeRestricted ? 1 : 0);
        adsProvider.SetAgeRestriction(isAgeRestricted);
    }

    /// <summary>
    /// Reasons are bits that add up: 1 and then 4 give 5, and adding one twice changes nothing.
    /// </summary>
    public static void AddNoAdsReasons(AdsState state, Enum reasonsToAdd, IAdsProvider adsProvider)
    {
        state.NoAdsReasons |= Bits(reasonsToAdd);
        adsProvider.HideBanner();
    }

    /// <summary>
    /// The banner returns only when the last reason is gone: from 5, removing 1 leaves 4 and it
    /// stays hidden; removing 4 leaves 0.
    /// </summary>
    public static void RemoveNoAdsReasons(AdsState state, Enum reasonsToRemove, AdsSettings settings, IAdsProvider adsProvider)
    {
        state.NoAdsReasons &= ~Bits(reasonsToRemove);
        if (state.NoAdsReasons == 0 && settings.ShowBannerOnStart) adsProvider.ShowBanner(null);
    }

    /// <summary>
    /// One shared bit is enough: stored 4 checked against 6 gives true. Checking a value of 0 gives
    /// false.
    /// </summary>
    public static bool HasNoAdsReasons(AdsState state, Enum reasonsToCheck) => (state.NoAdsReasons & Bits(reasonsToCheck)) != 0;

    public static bool HasAnyNoAdsReasons(AdsState state) => state.NoAdsReasons != 0;

    /// <summary>The placement with "_" and the application's version after it, when asked and not empty.</summary>
    public static string? GetPlacement(string? placement, bool addVersion) =>
        string.IsNullOrEmpty(placement) || !addVersion ? placement : placement + "_" + Application.Version;

    /// <summary>
    /// Callers that format the state test settings.Log first, to save building the text when
    /// logging is off.
    /// </summary>
    public static void Log(AdsSettings settings, string message)
    {
        if (settings.Log) Engine.Log.Info(LogPrefix + message);
    }

    /// <summary>
    /// The limit is inclusive: after an ad at 100 with a cooldown of 60, 160 is over and 159 is
    /// not.
    /// </summary>
    private static bool CooldownIsOver(AdsState state) => state.Time - state.LastInterstitialTime >= state.InterstitialCooldown;

    private static void RestartCooldown(AdsState state, float cooldown)
    {
        state.LastInterstitialTime = state.Time;
        state.InterstitialCooldown = cooldown;
    }

    /// <summary>
    /// The cooldown restarts whatever the result, if the setting asks for it. The callback runs
    /// last and sees the settled state.
    /// </summary>
    private static Action<bool> RewardedCompletion(AdsSettings settings, AdsState state, Action<bool>? callback) => result =>
    {
        if (settings.DropInterTimerAfterRewarded) RestartCooldown(state, settings.InterCooldownAfterReward);
        state.IsPauseCausedByAd = false;
        callback?.Invoke(result);
    };

    /// <summary>
    /// Converts through 64 bits so that enums of different underlying types work, then keeps the
    /// low 32 bits. A uint flag of 2147483648 becomes the int sign bit, still a single distinct
    /// bit.
    /// </summary>
    private static int Bits(Enum reasons) => unchecked((int)Convert.ToInt64(reasons, System.Globalization.CultureInfo.InvariantCulture));

    private static string Invariant(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
