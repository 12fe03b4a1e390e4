/*
 * Copies a currency's lifetime total into a statistic when its amount changes, until Dispose
 * removes the handler.
 */
namespace Core
{
    /// <summary>Registers the currency's lifetime total on every change of its amount.</summary>
    public sealed class CurrencyTotalSumToStatsCalculator : GameReferences, IStatsCalculator, IDisposable
    {
        public CurrencyTotalSumToStatsCalculator(StatsType type, Currency currency)
        {
            Type = type;
            Currency = currency;
            currency.Changed += OnChanged;
        }

        public StatsType Type { get; }

        public Currency Currency { get; }

        /// <summary>
        /// Overwrites rather than adds, since the total is already cumulative; before the first
        /// change nothing is registered.
        /// </summary>
        private void OnChanged(ulong oldValue, ulong newValue) => Stats.Register(Type, Currency.TotalSum.Value);

        public void Dispose() => Currency.Changed -= OnChanged;
    }
}
