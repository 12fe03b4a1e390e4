using System.Text.Json.Serialization;
using Engine;

namespace Core
{
    /// <summary>The moment of the last save, stamped at every write of the save file.</summary>
    public sealed class OfflineTime : IJsonOnSerializing, IJsonOnDeserialized
    {
        [JsonInclude, JsonPropertyName("_lastGameExitSave")]
        private long _lastGameExitSave;

        private DateTime _lastGameExitTime = Clock.UtcNow;

        /// <summary>Time since the last save; zero when nothing was ever saved.</summary>
        public TimeSpan Get() => _lastGameExitSave == 0 ? TimeSpan.Zero : Clock.UtcNow - _lastGameExitTime;

        void IJsonOnSerializing.OnSerializing()
        {
            _lastGameExitTime = Clock.UtcNow;
            _lastGameExitSave = new DateTimeOffset(_lastGameExitTime).ToUnixTimeSeconds();
        }

        void IJsonOnDeserialized.OnDeserialized()
        {
            _lastGameExitTime = _lastGameExitSave < 1
                ? Clock.UtcNow
                : DateTimeOffset.FromUnixTimeSeconds(_lastGameExitSave).UtcDateTime;
        }
    }
}
