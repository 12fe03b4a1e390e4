using System.Text.Json.Serialization;
using Engine;

namespace Core
{
    /// <summary>The upgrade of one kind: a level from 0 to the length of its price list, bought with soft currency.</summary>
    public sealed class Upgrade
    {
        public delegate void UpgradedHandler(Upgrade upgrade);

        public const string NotUnlockedMessage = "Can't purchase this upgrade. It's not unlocked.";
        public const string MaxMessage = "Can't purchase this upgrade. It's max.";
        public const string NotEnoughCurrencyMessage = "Can't purchase this upgrade. Not enough currency.";
        public const string PriceAtMaxMessage = "Can't get price from max level";

        [JsonInclude, JsonPropertyName("_level"), JsonPropertyOrder(0)]
        private ReactiveField<int> _level = new();

        [JsonInclude, JsonPropertyName("_type"), JsonPropertyOrder(1)]
        private UpgradeType _type;

        [JsonConstructor]
        private Upgrade() { }

        internal Upgrade(UpgradeType type) => _type = type;

        /// <summary>Raised by every purchase of any upgrade, after the upgrade's own event.</summary>
        public static event UpgradedHandler? SomeUpgraded;

        public event UpgradedHandler? Upgraded;

        public UpgradeType Type => _type;

        public IReadOnlyReactiveField<int> Level => _level;

        public UpgradesConfig Config => Game.Config.UpgradesConfig;

        /// <summary>The length of the kind's price list; a kind without one is a configuration fault.</summary>
        public int MaxLevel => Config.UpgradeCountPriceTables[_type].Count;

        public bool IsMax => _type == UpgradeType.AlwaysMax || _level.Value >= MaxLevel;

        public IReadOnlyList<UpgradeLock> Locks => Config.GetUpgradeLocks(_type);

        public IReadOnlyList<UpgradeLock> VisionLocks => Config.GetVisionLocks(_type);

        public bool IsUnlocked => AllUnlocked(Locks);

        public bool IsVisible => AllUnlocked(VisionLocks);

        public Currency Currency => _type.GetUpgradeCurrency();

        public ulong PriceOnLevel(int level) => Config.UpgradeCountPriceTables[_type][level];

        /// <summary>The price of the next level; 0, with an error logged, at max.</summary>
        public ulong Price
        {
            get
            {
                if (IsMax)
                {
                    Log.Error(PriceAtMaxMessage);
                    return 0;
                }
                return PriceOnLevel(_level.Value);
            }
        }

        /// <summary>Not at max, enough soft currency (an equal amount is enough), and every purchase lock open.</summary>
        public bool CanPurchase
        {
            get
            {
                if (IsMax) return false;
                if (Currency.Value < Price) return false;
                return IsUnlocked;
            }
        }

        /// <summary>The guarded purchase: refuses a locked, maxed or unaffordable upgrade with an invalid-operation error.</summary>
        public void Purchase()
        {
            if (!IsUnlocked) throw new InvalidOperationException(NotUnlockedMessage);
            if (IsMax) throw new InvalidOperationException(MaxMessage);
            if (Currency.Value < Price) throw new InvalidOperationException(NotEnoughCurrencyMessage);
            ForcePurchase();
        }

        /// <summary>
        /// The purchase without checks: pays the price, raises the level and tells the listeners. An
        /// amount short of the price goes to 0 rather than wrapping round to a huge balance.
        /// </summary>
        public void ForcePurchase()
        {
            var price = Price;
            var currency = Currency;
            currency.Value = currency.Value >= price ? currency.Value - price : 0;
            _level.Value = _level.Value + 1;
            Upgraded?.Invoke(this);
            SomeUpgraded?.Invoke(this);
        }

        /// <summary>Back to level 0, as the evolve reset asks; raises the level's change even at 0.</summary>
        internal void ResetLevel() => _level.Value = 0;

        private static bool AllUnlocked(IReadOnlyList<UpgradeLock> locks)
        {
            // By index: a foreach over the read-only view would box its enumerator at every call.
            for (var i = 0; i < locks.Count; i++)
                if (!locks[i].IsUnlocked) return false;
            return true;
        }
    }
}
