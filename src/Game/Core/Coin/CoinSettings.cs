/*
 * Maps each coin kind to its toss and wave tuning; JsonInclude makes the serializer use the
 * internal fields, while the public getters expose the same tables and are ignored so that they
 * are not written twice.
 */
using System.Text.Json.Serialization;
using Core.Common;

namespace Core
{
    /// <summary>The coins section of the configuration: parameters and wave settings per coin kind.</summary>
    public sealed class CoinSettings
    {
        [JsonInclude, JsonPropertyName("_stats"), DisplayName("Базовые характеристики")]
        internal SerializableDictionary<CoinType, CoinStats> _stats = new();

        [JsonInclude, JsonPropertyName("_waveStats"), DisplayName("Характеристики волн")]
        internal SerializableDictionary<CoinType, CoinWaveStats> _waveStats = new();

        [JsonIgnore] public SerializableDictionary<CoinType, CoinStats> Stats => _stats;

        [JsonIgnore] public SerializableDictionary<CoinType, CoinWaveStats> WaveStats => _waveStats;
    }
}
