/*
 * Accumulates the gains of one currency into a statistic, listening to its change event from
 * construction until Dispose.
 */
namespace Core
{
    /// <summary>Adds every increase of the currency's amount; decreases are ignored.</summary>
    public sealed class AllTimeIncomeStatsCalculator : GameReferences, IStatsCalculator, IDisposable
    {
        private readonly StatsType _type;
        private readonly Currency _currencyToObserve;

        public AllTimeIncomeStatsCalculator(Currency currencyToObserve, StatsType type)
        {
            _type = type;
            _currencyToObserve = currencyToObserve;
            currencyToObserve.Changed += OnChanged;
        }

        public StatsType Type => _type;

        private void OnChanged(ulong oldValue, ulong newValue)
        {
            // The comparison also keeps the unsigned subtraction from wrapping: 100 to 130 adds
            // 30, while 130 to 50 adds nothing.
            if (oldValue < newValue) Stats.Register(_type, Stats.Get(_type) + (newValue - oldValue));
        }

        public void Dispose() => _currencyToObserve.Changed -= OnChanged;
    }
}
