/*
 * Picks which of three objects stands for an upgrade's state and picks again whenever a coin
 * spawns or the soft currency changes. OnEnable applies the state and then subscribes to both
 * events; OnDisable undoes both. Bind must run first, since OnEnable does nothing without a
 * container.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows one of three objects for an item's upgrade: unlocked, visible but locked, or neither.</summary>
    public sealed class UpgradeVisibleSwitcher : GameBehaviour
    {
        private UpgradeTypeContainer? _upgradeTypeContainer;
        private GameObject? _notVisible;
        private GameObject? _isVisible;
        private GameObject? _isUnlocked;
        /// <summary>
        /// The currency subscribed to, kept so that OnDisable detaches from that very object; null
        /// while not subscribed.
        /// </summary>
        private Currency? _currency;
        private readonly GameBehaviour<Coin>.SpawnedDelegate _onCoinSpawned;
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onCurrencyChanged;

        public UpgradeVisibleSwitcher()
        {
            // Both lambdas are kept in fields because unsubscribing needs the same delegate; the
            // same lambda written again would not match.
            _onCoinSpawned = _ => UpdateLocalState();
            _onCurrencyChanged = (_, _) => UpdateLocalState();
        }

        public void Bind(UpgradeTypeContainer container, GameObject? notVisible, GameObject? isVisible, GameObject? isUnlocked)
        {
            _upgradeTypeContainer = container;
            _notVisible = notVisible;
            _isVisible = isVisible;
            _isUnlocked = isUnlocked;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null) return;
            UpdateLocalState();
            Coin.Spawned += _onCoinSpawned;
            _currency = Wallet.GetCurrency(CurrencyType.Soft);
            _currency.Changed += _onCurrencyChanged;
        }

        protected override void OnDisable()
        {
            Coin.Spawned -= _onCoinSpawned;
            if (_currency is not null) _currency.Changed -= _onCurrencyChanged;
            _currency = null;
        }

        public void UpdateLocalState()
        {
            if (_upgradeTypeContainer is null) return;
            var upgrade = _upgradeTypeContainer.Upgrade;
            var unlocked = upgrade.IsUnlocked;
            var visible = upgrade.IsVisible;
            // Exactly one flag is true. Unlocked wins whatever IsVisible says; with unlocked
            // false, visible true picks the middle object and visible false the last.
            ObjectStates.Apply(_isUnlocked, unlocked, _isVisible, visible && !unlocked, _notVisible, !visible && !unlocked);
        }
    }
}
