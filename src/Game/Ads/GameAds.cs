using Core;
using Engine;
using Velmora.Master;
using Package = Velmora.Master.Ads;

namespace Ads
{
    /// <summary>
    /// The game's ads service: every interstitial and rewarded request of the game goes through here
    /// with its source name, which stays inside the game (the package gets no placement). It also
    /// switches the banner on and off with the game's wish for ads.
    /// </summary>
    public sealed class GameAds
    {
        public const string AdsBreakSource = "ads_break";
        public const string GoldenHelperSource = "golden_helper";
        public const string SoftProposalSource = "soft_proposal";
        public const string HardProposalSource = "hard_proposal";
        public const string ShopFreeItemsSource = "shop_free_items";

        /// <summary>The frame rate the game runs at once a full-screen ad has given the screen back.</summary>
        public const int FrameRateAfterAd = 60;

        /// <summary>Who asked for the ad and, for a result, whether it was shown (a reward earned); always false for a request.</summary>
        public delegate void AdsEventHandler(string source, bool isShowed);

        private readonly IReadOnlyReactiveField<bool>.ChangedListener _onEnabledChanged;
        private readonly IReadOnlyReactiveField<bool>.ChangedListener _onBannerChanged;

        public GameAds()
        {
            _onEnabledChanged = (_, value) => BannerIsActive.Value = value;
            _onBannerChanged = (_, value) => OnBannerIsActiveChanged(value);
            IsEnabled.Changed += _onEnabledChanged;
            BannerIsActive.Changed += _onBannerChanged;
        }

        /// <summary>Ads wanted at all; false once they were bought away.</summary>
        public ReactiveField<bool> IsEnabled { get; private set; } = new(true);

        /// <summary>The banner wanted.</summary>
        public ReactiveField<bool> BannerIsActive { get; private set; } = new(false);

        public event AdsEventHandler? InterstitialIsRequested;
        public event AdsEventHandler? InterstitialIsShowed;
        public event AdsEventHandler? RewardIsRequested;
        public event AdsEventHandler? RewardIsShowed;

        /// <summary>A full-screen ad starts; held by the package's current provider, not here.</summary>
        public event Action<AdType, string?> AdStarted
        {
            add => Package.Provider.OnAdStarted += value;
            remove => Package.Provider.OnAdStarted -= value;
        }

        /// <summary>The package's answer includes its interstitial cooldown.</summary>
        public bool InterstitialIsReady => Package.IsAdReady(AdType.Interstitial);

        public bool RewardedIsReady => Package.IsAdReady(AdType.Rewarded);

        public bool BannerIsReady => Package.IsAdReady(AdType.Banner);

        public void ShowInterstitial(string source, AdsEventHandler? callback = null)
        {
            InterstitialIsRequested?.Invoke(source, false);
            Package.ShowInterstitial(result =>
            {
                InterstitialIsShowed?.Invoke(source, result);
                callback?.Invoke(source, result);
                Application.TargetFrameRate = FrameRateAfterAd;
            });
        }

        /// <summary>The requester's callback runs before the result event (the other way round from interstitials).</summary>
        public void ShowRewarded(AdsEventHandler? callback, string source)
        {
            RewardIsRequested?.Invoke(source, false);
            Package.ShowRewarded(result =>
            {
                callback?.Invoke(source, result);
                RewardIsShowed?.Invoke(source, result);
                Application.TargetFrameRate = FrameRateAfterAd;
            });
        }

        private void OnBannerIsActiveChanged(bool value)
        {
            if (value && IsEnabled.Value) Package.ShowBanner();
            else if (Package.IsBannerShown()) Package.HideBanner();
        }
    }
}
