/*
 * Carries what AdsLogic remembers between calls, as plain fields it changes in place; the times
 * share the clock passed to OnUpdate.
 */
using System.Globalization;

namespace Velmora.Master;

/// <summary>The run-time ad state: cooldown, pause times, connectivity, banner wish and the switches; never saved.</summary>
public sealed class AdsState
{
    public bool SkipModeActive;
    public float LastInterstitialTime;
    public float LastPausedTime;
    /// <summary>
    /// A bit set of reasons; ads are off while any bit remains.
    /// </summary>
    public int NoAdsReasons;
    public bool IsFirstOpen;
    public bool InternetReachable;
    public float Time;
    public float InterstitialCooldown;
    public bool ShowBanner;
    public bool AllRewardsFallback;
    /// <summary>
    /// True from an ad's start until its completion runs.
    /// </summary>
    public bool IsPauseCausedByAd;

    public bool NoAdsActive => NoAdsReasons != 0;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Inter timer = {0} | Paused Time = {1} | Time = {2} | Internet = {3}", LastInterstitialTime, LastPausedTime, Time, InternetReachable);
}
