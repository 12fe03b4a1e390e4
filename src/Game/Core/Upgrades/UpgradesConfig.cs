using System.Text.Json.Serialization;
using Core.Common;

namespace Core
{
    /// <summary>The upgrades section of the configuration: the price list of every upgrade kind.</summary>
    public sealed class UpgradesConfig
    {
        [JsonInclude, JsonPropertyName("_upgradeCountPriceTables")]
        private SerializableDictionary<UpgradeType, List<ulong>> _upgradeCountPriceTables = new();

        /// <summary>Entry i of a list is the price of going from level i to i + 1; its length is the maximum level.</summary>
        [JsonIgnore] public SerializableDictionary<UpgradeType, List<ulong>> UpgradeCountPriceTables => _upgradeCountPriceTables;
    }
}
