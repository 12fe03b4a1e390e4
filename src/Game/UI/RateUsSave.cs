using System.Text.Json.Serialization;

namespace UI
{
    /// <summary>Whether the rate-us prompt has been shown.</summary>
    public sealed class RateUsSave
    {
        [JsonInclude] public bool WindowWasShown;
    }
}
