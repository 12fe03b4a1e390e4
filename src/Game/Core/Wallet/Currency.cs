using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>
    /// An amount of one currency kind with a lifetime total of every increase. Saved as
    /// {"_value": amount, "_totalSum": {"_value": total}}.
    /// </summary>
    public sealed class Currency : ReactiveField<ulong>
    {
        [JsonInclude, JsonPropertyName("_totalSum"), JsonPropertyOrder(1)]
        private ReactiveField<ulong> _totalSum = new();

        [JsonConstructor]
        private Currency() { }

        internal Currency(CurrencyType type) => Type = type;

        /// <summary>Lifetime total: the sum of all increases since the last reset.</summary>
        [JsonIgnore] public IReadOnlyReactiveField<ulong> TotalSum => _totalSum;

        /// <summary>The kind, set by the wallet; the wallet's key is the authoritative one.</summary>
        [JsonIgnore] public CurrencyType Type { get; internal set; }

        /// <summary>
        /// An increase grows the lifetime total first (raising its change) and then the amount. The
        /// total saturates at the unsigned maximum instead of wrapping round to a small number.
        /// </summary>
        [JsonIgnore]
        public override ulong Value
        {
            get => _value;
            set
            {
                if (_value < value)
                {
                    var gain = value - _value;
                    var total = _totalSum.Value;
                    _totalSum.Value = ulong.MaxValue - total < gain ? ulong.MaxValue : total + gain;
                }
                base.Value = value;
            }
        }

        /// <summary>Adds an amount, saturating at the unsigned maximum.</summary>
        public void Add(ulong amount) => Value = ulong.MaxValue - _value < amount ? ulong.MaxValue : _value + amount;

        internal void ResetTotal() => _totalSum.Value = 0;

        /// <summary>Lifts the lifetime total to the balance, which every increase of the balance also added to it.</summary>
        internal void RaiseTotalToBalance()
        {
            if (_totalSum.Value < _value) _totalSum.Value = _value;
        }
    }
}
