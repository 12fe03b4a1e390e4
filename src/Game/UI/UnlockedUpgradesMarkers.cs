using System.Text.Json.Serialization;
using Core;

namespace UI
{
    /// <summary>The upgrade kinds whose "new" badge the player has already seen.</summary>
    public sealed class UnlockedUpgradesMarkers
    {
        [JsonInclude] public List<UpgradeType> SeenUpgrades = new();
    }
}
