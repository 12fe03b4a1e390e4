using System.Text.Json.Serialization;

namespace Ads
{
    /// <summary>Whether ads are wanted at all; false once ads were bought away.</summary>
    public sealed class AdsSave
    {
        [JsonInclude] public bool IsEnabled = true;
    }
}
