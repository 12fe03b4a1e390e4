using Core;
using Core.Common;
using Engine;
using UI;

namespace Ads
{
    /// <summary>
    /// One timed currency offer: on unscaled time, while a rewarded ad stays ready, it is closed for its
    /// cooldown and open for its show time; an accepted offer shows a rewarded ad and, once it was
    /// watched, announces the reward in its currency's window and pays it when the window has closed.
    /// </summary>
    public sealed class CurrencyProposalAds : GameBehaviour<CurrencyProposalAds>
    {
        public const string NotAvailableMessage = "Proposal is not available.";

        private SerializableDictionary<CurrencyType, MessageWindow> _messageWindow = new();
        private CancellationTokenSource _cancellationTokenSource = new();
        private CurrencyAdsConfig _config = new();
        private float _timer;
        private readonly GameAds.AdsEventHandler _onRewarded;

        public CurrencyProposalAds() => _onRewarded = OnRewarded;

        public new CurrencyAdsConfig Config => _config;

        public float Timer => _timer;

        public bool ProposalIsAvailable => _timer > Config.Cooldown;

        public TimeSpan TimeToAcceptLeft => ProposalIsAvailable ? TimeSpan.FromSeconds(Config.ShowTime - (_timer - Config.Cooldown)) : TimeSpan.Zero;

        /// <summary>The source name its ads are requested with.</summary>
        public string Source => Config.CurrencyType == CurrencyType.Soft ? GameAds.SoftProposalSource : GameAds.HardProposalSource;

        /// <summary>Set on the template by the scene builder: the reward window of each currency.</summary>
        public void BindWindows(SerializableDictionary<CurrencyType, MessageWindow> windows) => _messageWindow = windows;

        /// <summary>A clone of the template under the parent, given its configuration before it is switched on.</summary>
        public static CurrencyProposalAds Instantiate(Template template, CurrencyAdsConfig config, Transform parent)
        {
            var clone = template.Instantiate(parent);
            var offer = clone.GetComponent<CurrencyProposalAds>() ?? throw new InvalidOperationException($"Template {template.Name} has no currency offer");
            offer._config = config;
            offer._cancellationTokenSource = new CancellationTokenSource();
            clone.SetActive(true);
            return offer;
        }

        protected override void Update()
        {
            if (!Velmora.Master.Ads.IsAdReady(Velmora.Master.AdType.Rewarded))
            {
                _timer = 0f;
                return;
            }
            _timer += Time.UnscaledDeltaTime;
            if (_timer >= Config.Cooldown + Config.ShowTime) _timer = 0f;
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            _cancellationTokenSource.Cancel();
        }

        public void Accept()
        {
            if (!ProposalIsAvailable) throw new InvalidOperationException(NotAvailableMessage);
            Ads.ShowRewarded(_onRewarded, Source);
        }

        private void OnRewarded(string source, bool isShowed)
        {
            if (!isShowed) return;
            _timer = 0f;
            GiveReward().Forget("Currency offer reward");
        }

        /// <summary>Runs from the ad's completion: a failure here (a currency with no window) stays in the routine and is logged, so the completion goes on.</summary>
        private async Task GiveReward()
        {
            var config = Config;
            var window = _messageWindow[config.CurrencyType];
            await RewardWindow.ShowThenPay(window, config.CurrencyType, () => config.RewardAmount, _cancellationTokenSource.Token);
        }
    }
}
