using System.Reflection;

namespace Core
{
    /// <summary>Descriptors and currency of the upgrade kinds.</summary>
    public static class UpgradeTypeExtensions
    {
        private static readonly Dictionary<UpgradeType, UpgradeSubtypeAttribute?> Descriptors =
            Enum.GetValues<UpgradeType>().ToDictionary(
                t => t,
                t => typeof(UpgradeType).GetField(t.ToString())!.GetCustomAttribute<UpgradeSubtypeAttribute>());

        /// <summary>The kind's descriptor; none for <see cref="UpgradeType.AlwaysMax"/>.</summary>
        public static UpgradeSubtypeAttribute? GetUpgradeSubtype(this UpgradeType type) =>
            Descriptors.TryGetValue(type, out var descriptor)
                ? descriptor
                : throw new ArgumentException(string.Format("Unknown UpgradeType: {0}", (int)type));

        /// <summary>Every upgrade is paid in soft currency.</summary>
        public static Currency GetUpgradeCurrency(this UpgradeType type) => Game.Wallet.GetCurrency(GetUpgradeCurrencyType(type));

        private static CurrencyType GetUpgradeCurrencyType(UpgradeType type) => CurrencyType.Soft;
    }
}
