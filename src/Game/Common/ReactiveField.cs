using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>
    /// A value that tells its listeners about every assignment, also one that leaves it unchanged.
    /// Saved as {"_value": v}.
    /// </summary>
    public class ReactiveField<T> : IReadOnlyReactiveField<T>
    {
        [JsonInclude, JsonPropertyName("_value"), JsonPropertyOrder(-100)]
        protected T _value = default!;

        public ReactiveField() { }

        /// <summary>Starts at the given value without notifying anyone.</summary>
        public ReactiveField(T value) => _value = value;

        public event IReadOnlyReactiveField<T>.ChangedListener? Changed;

        [JsonIgnore]
        public virtual T Value
        {
            get => _value;
            set
            {
                var old = _value;
                _value = value;
                Changed?.Invoke(old, value);
            }
        }

        public override string ToString() => _value?.ToString() ?? string.Empty;
    }
}
