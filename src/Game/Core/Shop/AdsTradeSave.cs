using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>The daily ladder of ads trades: when it last restarted and how far the player went.</summary>
    public sealed class AdsTradeSave
    {
        /// <summary>Unix seconds (UTC) of the last restart of the ladder.</summary>
        [JsonInclude, JsonPropertyOrder(0)]
        public ReactiveField<long> LastShopUpdate = new();

        [JsonInclude, JsonPropertyOrder(1)]
        public ReactiveField<int> WatchedCount = new();
    }
}
