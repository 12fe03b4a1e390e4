using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>The upgrade of one kind: its level, observable, and the purchase events.</summary>
    public sealed class Upgrade
    {
        public delegate void UpgradedHandler(Upgrade upgrade);

        [JsonInclude, JsonPropertyName("_level"), JsonPropertyOrder(0)]
        private ReactiveField<int> _level = new();

        [JsonInclude, JsonPropertyName("_type"), JsonPropertyOrder(1)]
        private UpgradeType _type;

        [JsonConstructor]
        private Upgrade() { }

        internal Upgrade(UpgradeType type) => _type = type;

        public static event UpgradedHandler? SomeUpgraded;

        public event UpgradedHandler? Upgraded;

        public UpgradeType Type => _type;

        public IReadOnlyReactiveField<int> Level => _level;

        /// <summary>Back to level 0, as the evolve reset asks.</summary>
        internal void ResetLevel() => _level.Value = 0;

        /// <summary>Raises the level by one and tells the listeners, without any check.</summary>
        public void ForcePurchase()
        {
            _level.Value = _level.Value + 1;
            Upgraded?.Invoke(this);
            SomeUpgraded?.Invoke(this);
        }
    }
}
