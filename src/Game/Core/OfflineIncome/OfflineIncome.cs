using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>Offline seconds earned while the game was closed and not yet claimed.</summary>
    public sealed class OfflineIncome : GameReferences
    {
        [JsonInclude, JsonPropertyName("_currentSeconds")]
        private float _currentSeconds;

        public float CurrentSeconds => _currentSeconds;

        /// <summary>Turns the time since the last save into claimable seconds; run once at start-up.</summary>
        public void Calculate()
        {
            var t = (float)OfflineTime.Get().TotalSeconds;
            var config = OfflineIncomeConfig;
            if (_currentSeconds + t < config.MinSecondsToStart) _currentSeconds = 0f;
            else _currentSeconds = Math.Clamp(_currentSeconds + t, 0f, config.MaxTimeLimit);
        }
    }
}
