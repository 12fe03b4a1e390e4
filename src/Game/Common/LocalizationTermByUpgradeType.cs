using Engine;

namespace Core.Common
{
    /// <summary>A player text per upgrade kind, such as the names of the upgrade items.</summary>
    public sealed class LocalizationTermByUpgradeType : SODictionary<UpgradeType, LocalizedString>
    {
        public LocalizationTermByUpgradeType() { }

        public LocalizationTermByUpgradeType(IEnumerable<KeyValuePair<UpgradeType, LocalizedString>> assets, LocalizedString errorValue)
            : base(assets, errorValue) { }
    }
}
