/*
 * Holds the graphics quality flag, on by default, under a fixed JSON key that existing saves
 * depend on.
 */
using System.Text.Json.Serialization;
using Core;

namespace UI
{
    /// <summary>The saved graphics setting.</summary>
    public sealed class GameSettings
    {
        [JsonInclude, JsonPropertyName("<HighQuality>k__BackingField")]
        public ReactiveField<bool> HighQuality { get; private set; } = new(true);
    }
}
