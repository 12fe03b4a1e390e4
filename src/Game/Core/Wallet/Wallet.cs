using System.Text.Json.Serialization;
using Core.Common;

namespace Core
{
    /// <summary>One <see cref="Currency"/> per kind, each created at zero when first asked for.</summary>
    public sealed class Wallet : IJsonOnDeserialized
    {
        [JsonInclude, JsonPropertyName("_currencyValues")]
        private SerializableDictionary<CurrencyType, Currency> _currencyValues = new();

        public Currency GetCurrency(CurrencyType type)
        {
            if (!_currencyValues.TryGetValue(type, out var currency))
            {
                currency = new Currency(type);
                _currencyValues.Add(type, currency);
            }
            return currency;
        }

        /// <summary>The currencies held, in the order the kinds were first asked for.</summary>
        internal IEnumerable<KeyValuePair<CurrencyType, Currency>> Currencies => _currencyValues.Pairs;

        /// <summary>Every currency to 0, then its lifetime total to 0, in the order the kinds were first asked for.</summary>
        public void ResetAll()
        {
            foreach (var (_, currency) in _currencyValues.Pairs.ToArray())
            {
                currency.Value = 0;
                currency.ResetTotal();
            }
        }

        void IJsonOnDeserialized.OnDeserialized()
        {
            _currencyValues ??= new SerializableDictionary<CurrencyType, Currency>();
            foreach (var (type, currency) in _currencyValues.Pairs.ToArray())
            {
                if (currency is null) _currencyValues[type] = new Currency(type);
                else currency.Type = type;
            }
        }
    }
}
