using Ads;
using Engine;
using UI;

namespace Core
{
    /// <summary>
    /// The daily ladder of ads trades: each rung pays minutes of the current income in its currency,
    /// free or for a watched rewarded ad; the last rung adds a bonus. The ladder restarts at start-up
    /// once a whole day has passed since it last did. A rung is fixed when it is bought and pays once:
    /// while its ad or its window is still running, another tap buys nothing.
    /// </summary>
    public sealed class AdsTrade : GameReferences
    {
        public const string NoActiveConfigMessage = "No active config";

        private const long SecondsPerDay = 86400;

        private CancellationTokenSource _cancellationTokenSource = new();
        private readonly GameAds.AdsEventHandler _onRewarded;

        /// <summary>The rung bought and not yet paid, if any.</summary>
        private int? _buying;

        public AdsTrade() => _onRewarded = OnRewarded;

        public int AdsIndex => AdsTradeSave.WatchedCount.Value;

        public AdsTradeConfig? ActiveConfig => AdsIndex >= 0 && AdsIndex < Trades.Count ? Trades[AdsIndex] : null;

        /// <summary>True from a purchase until its rung is paid or its ad has failed.</summary>
        public bool IsBuying => _buying is not null;

        public TimeSpan TimeLeftToRest
        {
            get
            {
                // In ticks from the Unix epoch: a restart due past the last date the clock can hold is still a
                // span, where a date would be out of range.
                var stamp = Math.Clamp(AdsTradeSave.LastShopUpdate.Value, Saving.SaveEntryCheck.EarliestStamp, Saving.SaveEntryCheck.LatestStamp);
                var left = (stamp + SecondsPerDay) * TimeSpan.TicksPerSecond - (Clock.UtcNow - DateTime.UnixEpoch).Ticks;
                return left > 0 ? TimeSpan.FromTicks(left) : TimeSpan.Zero;
            }
        }

        private static List<AdsTradeConfig> Trades => Config.AdsConfig.AdsTrades;

        /// <summary>Restarts the ladder when a whole day has passed since its last restart; run once at start-up.</summary>
        public void Initialize()
        {
            var now = Clock.UtcNow;
            var last = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(AdsTradeSave.LastShopUpdate.Value, 0L, DateTimeOffset.MaxValue.ToUnixTimeSeconds())).UtcDateTime;
            if ((int)(now - last).TotalDays >= 1)
            {
                AdsTradeSave.WatchedCount.Value = 0;
                AdsTradeSave.LastShopUpdate.Value = new DateTimeOffset(now).ToUnixTimeSeconds();
            }
            _cancellationTokenSource = new CancellationTokenSource();
        }

        public void Purchase()
        {
            if (ActiveConfig is not { } config) throw new InvalidOperationException(NoActiveConfigMessage);
            if (_buying is not null) return;
            _buying = AdsIndex;
            if (!config.IsForAds) GiveReward(_buying.Value).Forget("Ads trade reward");
            else Ads.ShowRewarded(_onRewarded, GameAds.ShopFreeItemsSource);
        }

        private void OnRewarded(string source, bool isShowed)
        {
            if (_buying is not { } rung) return;
            if (isShowed) GiveReward(rung).Forget("Ads trade reward");
            else _buying = null;
        }

        private bool IsCounted(int rung) => AdsTradeSave.WatchedCount.Value != rung;

        private static void Count(AdsTradeSave save, int rung)
        {
            if (save.WatchedCount.Value == rung) save.WatchedCount.Value = rung + 1;
        }

        /// <summary>What taking the rung adds beyond its product: the bonus when it is the last one.</summary>
        private static ulong BonusFor(int rung) => rung + 1 == Trades.Count ? Config.AdsConfig.HardForAllAdsTrades : 0UL;

        private async Task GiveReward(int rung)
        {
            try
            {
                var config = Trades[rung];
                var window = config.Window ?? throw new InvalidOperationException($"The ads trade {rung} has no message window");
                // A save before the rung is counted writes it as taken, with its bonus, beside the payout the
                // window promises: a game ended meanwhile neither loses the rung nor offers it again.
                using (Saving.PromisedPayouts.Promise<AdsTradeSave>(save => Count(save, rung)))
                using (Saving.PromisedPayouts.Promise(config.CurrencyType, () => IsCounted(rung) ? 0UL : BonusFor(rung)))
                {
                    await RewardWindow.ShowThenPay(window, config.CurrencyType, () => config.ProductAmount, _cancellationTokenSource.Token);
                    // Counted once, for the rung that was bought.
                    if (IsCounted(rung)) return;
                    Count(AdsTradeSave, rung);
                    Wallet.GetCurrency(config.CurrencyType).Add(BonusFor(rung));
                }
            }
            finally
            {
                if (_buying == rung) _buying = null;
            }
        }
    }
}
