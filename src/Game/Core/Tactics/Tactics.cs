using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>The saved tactics of the helpers: which coin kinds they flip.</summary>
    public sealed class Tactics
    {
        [JsonInclude, JsonPropertyName("<HelpersCoinFlipSelection>k__BackingField")]
        public HelpersCoinFlipSelection HelpersCoinFlipSelection { get; private set; } = new();
    }
}
