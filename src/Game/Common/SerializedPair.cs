using System.Text.Json.Serialization;

namespace Core.Common
{
    /// <summary>One entry of a dictionary stored as a list of key/value pairs.</summary>
    public sealed class SerializedPair<TKey, TValue>
    {
        [JsonInclude] public TKey Key { get; set; } = default!;
        [JsonInclude] public TValue Value { get; set; } = default!;
    }
}
