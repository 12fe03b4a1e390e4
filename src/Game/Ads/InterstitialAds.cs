using Core;
using Engine;

namespace Ads
{
    /// <summary>
    /// The periodic ads break: counts down on unscaled time once the rate-us prompt has been shown,
    /// holds just below <see cref="HoldBelow"/> seconds until an interstitial is ready, then shows it
    /// and pays minutes of the current income whatever the ad's result. Any finished rewarded ad
    /// starts the countdown again.
    /// </summary>
    public sealed class InterstitialAds : GameBehaviour
    {
        /// <summary>Below this many seconds the countdown waits for a ready interstitial.</summary>
        public const float HoldBelow = 15f;

        public const string HoldMessage = "Ads break: interstitial ready False";

        private float _timeToShow;
        private Currency _currency = null!;
        private bool _applicationWasPaused;
        private bool _holdLogged;
        private readonly GameAds.AdsEventHandler _onRewardShowed;

        public InterstitialAds() => _onRewardShowed = (_, _) => ResetTimer();

        public float TimeToShow => _timeToShow;

        /// <summary>Minutes of the current income per minute, cut to a whole amount; computed on every read.</summary>
        public ulong Reward => Core.OfflineIncome.ToAmount(Core.OfflineIncome.CurrentIncomePerMinute * (decimal)AdsConfig.RewardMultiplier);

        public static AdsConfig AdsConfig => Config.AdsConfig;

        protected override void Awake()
        {
            base.Awake();
            _currency = Wallet.GetCurrency(CurrencyType.Soft);
        }

        protected override void OnEnable()
        {
            ResetTimer();
            Ads.RewardIsShowed += _onRewardShowed;
        }

        protected override void OnDisable() => Ads.RewardIsShowed -= _onRewardShowed;

        protected override void OnApplicationPause(bool paused) => _applicationWasPaused = true;

        protected override void Update()
        {
            if (!RateUsSave.WindowWasShown) return;
            if (_applicationWasPaused)
            {
                _applicationWasPaused = false;
                return;
            }
            if (_timeToShow < HoldBelow)
            {
                if (!Velmora.Master.Ads.IsAdReady(Velmora.Master.AdType.Interstitial))
                {
                    // Once per hold: the hold can last many frames.
                    if (!_holdLogged) Log.Info(HoldMessage);
                    _holdLogged = true;
                    return;
                }
                _holdLogged = false;
            }
            _timeToShow -= Time.UnscaledDeltaTime;
            if (_timeToShow > 0f) return;
            Ads.ShowInterstitial(GameAds.AdsBreakSource);
            _currency.Add(Reward);
            ResetTimer();
        }

        public void ResetTimer() => _timeToShow = AdsConfig.InterstitialCooldown;
    }
}
