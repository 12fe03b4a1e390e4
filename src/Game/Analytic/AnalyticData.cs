/*
 * Holds mutable counters and sent-flags that the analytics components share, reading them to skip
 * reports already made.
 */
using System.Text.Json.Serialization;

namespace Analytic
{
    /// <summary>The saved counters of the gameplay analytics.</summary>
    public sealed class AnalyticData
    {
        [JsonInclude, JsonPropertyOrder(0)] public int level_count;
        [JsonInclude, JsonPropertyOrder(1)] public int level_loop;
        [JsonInclude, JsonPropertyOrder(2)] public bool firstUpgradeWasSent;
        [JsonInclude, JsonPropertyOrder(3)] public bool shopWasOpened;
        [JsonInclude, JsonPropertyOrder(4)] public int play_time;
        [JsonInclude, JsonPropertyOrder(5)] public float last_sent_progress;
        [JsonInclude, JsonPropertyOrder(6)] public bool quality_was_sent;
        /// <summary>
        /// Percents already reported: with 0 to 3 listed, a rise to 6 sends 4 and 5, then 6.
        /// </summary>
        [JsonInclude, JsonPropertyOrder(7), Saving.AddedLater] public List<int> all_sent_progress = new();
    }
}
