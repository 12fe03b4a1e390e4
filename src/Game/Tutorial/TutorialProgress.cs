/*
 * Holds one completion flag per tutorial, each false in a new object. System.Text.Json skips
 * fields by default, so JsonInclude is what gets them saved.
 */
using System.Text.Json.Serialization;

namespace Tutorial
{
    /// <summary>Which tutorials the player has finished.</summary>
    public sealed class TutorialProgress
    {
        [JsonInclude, JsonPropertyOrder(0)] public bool StartTutorialIsCompleted;
        [JsonInclude, JsonPropertyOrder(1)] public bool ItemsTutorialIsCompleted;
        [JsonInclude, JsonPropertyOrder(2)] public bool EvolutionTutorialIsCompleted;
    }
}
