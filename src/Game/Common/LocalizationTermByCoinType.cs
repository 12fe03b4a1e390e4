using Engine;

namespace Core.Common
{
    /// <summary>A player text per coin kind, such as the lock texts of the upgrade items.</summary>
    public sealed class LocalizationTermByCoinType : SODictionary<CoinType, LocalizedString>
    {
        public LocalizationTermByCoinType() { }

        public LocalizationTermByCoinType(IEnumerable<KeyValuePair<CoinType, LocalizedString>> assets, LocalizedString errorValue)
            : base(assets, errorValue) { }
    }
}
