using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>The flip-all ability and its wall-clock cooldown.</summary>
    public sealed class FlipAllAbility : GameReferences
    {
        /// <summary>Unix seconds of the last use; 0 means never used.</summary>
        [JsonInclude, JsonPropertyName("_lastUse")]
        private long _lastUse;

        /// <summary>Makes the ability ready at once.</summary>
        public void ResetCooldown() => _lastUse = 0;

        public DateTime LastUseTime => DateTimeOffset.FromUnixTimeSeconds(_lastUse).UtcDateTime;
    }
}
