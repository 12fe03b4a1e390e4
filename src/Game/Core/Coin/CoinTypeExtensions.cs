/*
 * Finds the upgrades tied to a coin kind by reading the attribute on its enum member, so a binding
 * is changed in CoinType and not here. The extension methods all go through Descriptor, which uses
 * reflection on the first request for a kind and answers later ones from Cache.
 */
using System.Reflection;

namespace Core
{
    /// <summary>The fixed upgrade bindings of the coin kinds.</summary>
    public static class CoinTypeExtensions
    {
        public static UpgradeType GetProfitUpgrade(this CoinType type) => Descriptor(type).ProfitUpgrade;
        public static UpgradeType GetAlchemyUpgrade(this CoinType type) => Descriptor(type).AlchemyUpgrade;
        public static UpgradeType GetFlyTimeUpgrade(this CoinType type) => Descriptor(type).FlyTimeUpgrade;
        public static UpgradeType GetCanFlipUpgrade(this CoinType type) => Descriptor(type).CanFlipUpgrade;

        private static readonly Dictionary<CoinType, CoinUpgradesAttribute> Cache = new();

        private static CoinUpgradesAttribute Descriptor(CoinType type)
        {
            if (Cache.TryGetValue(type, out var cached)) return cached;
            return Cache[type] = Lookup(type);
        }

        private static CoinUpgradesAttribute Lookup(CoinType type)
        {
            // A number without a declared member, such as 3, has no name and ends in the
            // exception, leaving nothing cached.
            var name = Enum.GetName(type) ?? throw new ArgumentException($"Unknown CoinType: {(int)type}");
            var field = typeof(CoinType).GetField(name) ?? throw new ArgumentException("No field found for " + name);
            return field.GetCustomAttribute<CoinUpgradesAttribute>()
                   ?? throw new ArgumentException("No field found for " + name);
        }
    }
}
