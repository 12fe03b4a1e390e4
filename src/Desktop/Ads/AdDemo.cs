namespace Desktop;

using AdType = Velmora.Master.AdType;
using Ads = Velmora.Master.Ads;
using Log = Engine.Log;

/// <summary>
/// A tester's hook: shows one ad through the package's facade as soon as it can be shown, so the
/// window and its screenshot can be looked at with an ad up. The interstitial skips the cooldown.
/// </summary>
internal sealed class AdDemo(AdDemoKind kind)
{
    private bool _done;

    public void Tick()
    {
        if (_done || !Ads.IsInitialized) return;
        switch (kind)
        {
            case AdDemoKind.Interstitial when Ads.Provider.IsAdReady(AdType.Interstitial):
                Log.Info("The test interstitial is shown.");
                Ads.ShowInterstitialWithoutCooldown(r => Log.Info($"The test interstitial ended: {r}"), "debug_demo");
                _done = true;
                break;
            case AdDemoKind.Rewarded when Ads.Provider.IsAdReady(AdType.Rewarded):
                Ads.ShowRewarded(r => Log.Info($"The test rewarded ad ended: {r}"), "debug_demo");
                _done = true;
                break;
            case AdDemoKind.HouseAd:
                Log.Info("The test house ad is shown.");
                Ads.Provider.ShowLocalAd(() => Log.Info("The house ad was closed."));
                _done = true;
                break;
        }
    }
}
