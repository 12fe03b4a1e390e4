using System.Text.Json.Serialization;
using Core.Common;

namespace Core
{
    /// <summary>The upgrades section of the configuration: price lists, vision locks and purchase locks per kind.</summary>
    public sealed class UpgradesConfig
    {
        [JsonInclude, JsonPropertyName("_upgradeCountPriceTables")]
        internal SerializableDictionary<UpgradeType, List<ulong>> _upgradeCountPriceTables = new();

        [JsonInclude, JsonPropertyName("_visionLocks")]
        internal SerializableDictionary<UpgradeType, List<UpgradeLock>> _visionLocks = new();

        [JsonInclude, JsonPropertyName("_upgradeLocks")]
        internal SerializableDictionary<UpgradeType, List<UpgradeLock>> _upgradeLocks = new();

        /// <summary>Entry i of a list is the price of going from level i to i + 1; its length is the maximum level.</summary>
        [JsonIgnore] public SerializableDictionary<UpgradeType, List<ulong>> UpgradeCountPriceTables => _upgradeCountPriceTables;

        /// <summary>The kind's purchase locks, or none.</summary>
        public IReadOnlyList<UpgradeLock> GetUpgradeLocks(UpgradeType type) =>
            _upgradeLocks.TryGetValue(type, out var locks) ? locks : NoLocks;

        /// <summary>The kind's vision locks, or none.</summary>
        public IReadOnlyList<UpgradeLock> GetVisionLocks(UpgradeType type) =>
            _visionLocks.TryGetValue(type, out var locks) ? locks : NoLocks;

        /// <summary>One shared empty answer: next to a list, <c>[]</c> would make a new empty list at every call.</summary>
        private static readonly UpgradeLock[] NoLocks = [];
    }
}
