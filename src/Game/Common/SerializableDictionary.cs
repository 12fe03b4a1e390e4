using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Core.Common
{
    /// <summary>
    /// A dictionary that keeps its insertion order and is stored as {"_serializedList": [{"Key", "Value"}...]}.
    /// </summary>
    public sealed class SerializableDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
        where TKey : notnull
    {
        private readonly List<TKey> _order = new();
        private readonly Dictionary<TKey, TValue> _map = new();

        [JsonInclude, JsonPropertyName("_serializedList")]
        internal List<SerializedPair<TKey, TValue>> _serializedList = new();

        [JsonIgnore] public int Count => _order.Count;

        [JsonIgnore] public IReadOnlyList<TKey> Keys => _order;

        /// <summary>Whether the list last read held a key more than once, which no write produces.</summary>
        [JsonIgnore] public bool ReadRepeatedKey { get; private set; }

        /// <summary>
        /// Reading an absent key throws. Assigning A, B, then A again keeps the order A, B and
        /// replaces A's value.
        /// </summary>
        public TValue this[TKey key]
        {
            get => _map[key];
            set
            {
                if (!_map.ContainsKey(key)) _order.Add(key);
                _map[key] = value;
            }
        }

        public bool ContainsKey(TKey key) => _map.ContainsKey(key);

        public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _map.TryGetValue(key, out value);

        public void Add(TKey key, TValue value)
        {
            // The map goes first because it throws on a duplicate key, leaving _order untouched.
            _map.Add(key, value);
            _order.Add(key);
        }

        /// <summary>Entries in insertion order.</summary>
        public IEnumerable<KeyValuePair<TKey, TValue>> Pairs
        {
            get
            {
                // Runs lazily over the live list, so adding a new key during the loop makes the
                // next step throw.
                foreach (var key in _order) yield return new KeyValuePair<TKey, TValue>(key, _map[key]);
            }
        }

        void IJsonOnSerializing.OnSerializing()
        {
            // Starts a fresh list, so saving twice does not repeat entries.
            _serializedList = new List<SerializedPair<TKey, TValue>>(_order.Count);
            foreach (var key in _order) _serializedList.Add(new SerializedPair<TKey, TValue> { Key = key, Value = _map[key] });
        }

        void IJsonOnDeserialized.OnDeserialized()
        {
            _map.Clear();
            _order.Clear();
            ReadRepeatedKey = false;
            foreach (var pair in _serializedList ?? [])
            {
                if (pair is null || pair.Key is null) continue;
                ReadRepeatedKey |= _map.ContainsKey(pair.Key);
                // A key written twice keeps its first place and its last value, as repeated assignment would.
                this[pair.Key] = pair.Value;
            }
            _serializedList = new List<SerializedPair<TKey, TValue>>();
        }
    }
}
