using System.Text.Json.Serialization;

namespace Core.Common
{
    /// <summary>A configuration asset mapping an enum to a value, with a fallback for keys the authors left out.</summary>
    public class SODictionary<TKey, TValue> : GameScriptableObject where TKey : notnull
    {
        [JsonInclude, JsonPropertyName("_assets")]
        private SerializableDictionary<TKey, TValue> _assets = new();

        [JsonInclude, JsonPropertyName("_errorValue")]
        private TValue _errorValue = default!;

        public SODictionary() { }

        public SODictionary(IEnumerable<KeyValuePair<TKey, TValue>> assets, TValue errorValue)
        {
            foreach (var (key, value) in assets) _assets[key] = value;
            _errorValue = errorValue;
        }

        public TValue this[TKey key] => _assets.TryGetValue(key, out var value) ? value : _errorValue;
    }
}
