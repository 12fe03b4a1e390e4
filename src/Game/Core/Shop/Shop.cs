/*
 * Hands out upgrades by type from a serialized list, creating a missing one on demand, so the list
 * holds only the types requested so far.
 */
using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>Creates one <see cref="Upgrade"/> per kind on first request and resets them all.</summary>
    public sealed class Shop
    {
        [JsonInclude, JsonPropertyName("_upgrades")]
        private List<Upgrade> _upgrades = new();

        public IReadOnlyList<Upgrade> Upgrades => _upgrades;

        public Upgrade GetUpgrade(UpgradeType type)
        {
            foreach (var upgrade in _upgrades)
                if (upgrade.Type == type) return upgrade;
            var created = new Upgrade(type);
            _upgrades.Add(created);
            return created;
        }

        public void ResetAll()
        {
            // Loops over a copy, because a listener to a level change may call GetUpgrade and add
            // to the list meanwhile.
            foreach (var upgrade in _upgrades.ToArray()) upgrade.ResetLevel();
        }
    }
}
