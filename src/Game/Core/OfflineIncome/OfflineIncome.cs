using System.Text.Json.Serialization;
using Engine;

namespace Core
{
    /// <summary>
    /// Offline seconds earned while the game was closed and not yet claimed, and the income per minute
    /// that they and every progress-scaled reward are paid at.
    /// </summary>
    public sealed class OfflineIncome : GameReferences
    {
        public delegate void ClaimedDelegate(OfflineIncome sender, ulong count);

        private static readonly HashSet<CoinType> ReportedMissingShares = new();

        [JsonInclude, JsonPropertyName("_currentSeconds")]
        private float _currentSeconds;

        public event ClaimedDelegate? Claimed;

        public float CurrentSeconds => _currentSeconds;

        /// <summary>Whole minutes of the unclaimed seconds.</summary>
        public int CurrentMinutes => (int)_currentSeconds / 60;

        public TimeSpan CurrentTimeSpan => TimeSpan.FromSeconds(_currentSeconds);

        /// <summary>The income per minute times the whole minutes, cut to a whole amount.</summary>
        public ulong CurrentProfit => ToAmount(CurrentIncomePerMinute * CurrentMinutes);

        /// <summary>
        /// What the helpers earn per minute: for each kind the smaller of its live coins and the helpers'
        /// share for it, times profit over flight time, over the rest time, as half of sixty. A kind whose
        /// share is missing, or whose flight or rest time is not positive, adds nothing.
        /// </summary>
        public static decimal CurrentIncomePerMinute
        {
            get
            {
                var helpers = (decimal)GameBehaviour<Helper>.Instances.Count;
                var chances = Game.Config.OfflineIncomeConfig.Chances;
                var sum = 0m;
                foreach (var type in Enum.GetValues<CoinType>())
                {
                    var first = FirstCoin(type, out var count);
                    if (first is null) continue;
                    if (!chances.TryGetValue(type, out var chance))
                    {
                        if (ReportedMissingShares.Add(type)) Log.Error($"Offline income has no share for {type} coins; they add nothing");
                        continue;
                    }
                    var flyTime = first.FlyTime;
                    if (!(flyTime > 0f)) continue;
                    var m = helpers * (decimal)chance;
                    var k = count > m ? m : count;
                    sum += k * first.ResultProfit / (decimal)flyTime;
                }
                var rest = RestAfterFlipTask.GetRestTimeOnLevel(RestAfterFlipTask.RestLevel);
                var q = rest > 0f ? sum / (decimal)rest : 0m;
                if (q == 0m) q = 1m;
                return q * 60m * 0.5m;
            }
        }

        /// <summary>Turns the time since the last save into claimable seconds; run once at start-up.</summary>
        public void Calculate()
        {
            var t = (float)OfflineTime.Get().TotalSeconds;
            var config = OfflineIncomeConfig;
            if (_currentSeconds + t < config.MinSecondsToStart) _currentSeconds = 0f;
            else _currentSeconds = Math.Clamp(_currentSeconds + t, 0f, config.MaxTimeLimit);
        }

        /// <summary>Pays the offline profit into the soft currency and clears the seconds.</summary>
        public void Claim()
        {
            var amount = CurrentProfit;
            Wallet.GetCurrency(CurrencyType.Soft).Add(CurrentProfit);
            _currentSeconds = 0f;
            Claimed?.Invoke(this, amount);
        }

        /// <summary>A decimal amount cut toward zero, held to the unsigned range.</summary>
        public static ulong ToAmount(decimal value)
        {
            if (value <= 0m) return 0;
            var whole = decimal.Truncate(value);
            return whole >= ulong.MaxValue ? ulong.MaxValue : (ulong)whole;
        }

        private static Coin? FirstCoin(CoinType type, out int count)
        {
            Coin? first = null;
            count = 0;
            foreach (var coin in GameBehaviour<Coin>.Instances)
            {
                if (coin.Type != type) continue;
                first ??= coin;
                count++;
            }
            return first;
        }
    }
}
