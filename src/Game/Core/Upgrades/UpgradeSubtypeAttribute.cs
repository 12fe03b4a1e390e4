namespace Core
{
    /// <summary>The fixed descriptor of an upgrade kind: its subtype, its coin kind and its analytics event name.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class UpgradeSubtypeAttribute(UpgradeSubtype subtype, string analyticMessageName) : Attribute
    {
        public UpgradeSubtype Subtype { get; } = subtype;

        /// <summary>Copper unless set; nothing reads it for the helpers' upgrades.</summary>
        public CoinType LinkedCoinType { get; init; }

        public string AnalyticMessageName { get; } = analyticMessageName;
    }
}
