/*
 * Keeps three objects matched to the state of one upgrade. Enabling subscribes to the upgrade and
 * its currency and applies the current state; either event computes it again. UpdateObjectState
 * derives three flags, of which exactly one is true, and leaves the switching to
 * ObjectStates.Apply.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows one of three objects for an item's upgrade: maxed, affordable, or not affordable.</summary>
    public sealed class UpgradeIsMaxSwitchObjectSwitch : GameBehaviour
    {
        private UpgradeTypeContainer? _upgradeTypeContainer;
        private GameObject? _maxObject;
        private GameObject? _cantBuy;
        private GameObject? _normalObject;
        private Upgrade? _upgrade;
        private Currency? _currency;
        private readonly Upgrade.UpgradedHandler _onUpgraded;
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onCurrencyChanged;

        public UpgradeIsMaxSwitchObjectSwitch()
        {
            // Both handlers are stored because OnDisable must pass the same delegates to
            // unsubscribe.
            _onUpgraded = _ => UpdateObjectState();
            _onCurrencyChanged = (_, _) => UpdateObjectState();
        }

        /// <summary>Any object may be left out; one object given for two states shows in both.</summary>
        public void Bind(UpgradeTypeContainer container, GameObject? maxObject, GameObject? cantBuy, GameObject? normalObject)
        {
            _upgradeTypeContainer = container;
            _maxObject = maxObject;
            _cantBuy = cantBuy;
            _normalObject = normalObject;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null) return;
            _upgrade = _upgradeTypeContainer.Upgrade;
            _upgrade.Upgraded += _onUpgraded;
            _currency = _upgrade.Currency;
            _currency.Changed += _onCurrencyChanged;
            UpdateObjectState();
        }

        protected override void OnDisable()
        {
            if (_upgrade is not null) _upgrade.Upgraded -= _onUpgraded;
            if (_currency is not null) _currency.Changed -= _onCurrencyChanged;
            _upgrade = null;
            _currency = null;
        }

        public void UpdateObjectState()
        {
            if (_upgradeTypeContainer is null) return;
            var upgrade = _upgradeTypeContainer.Upgrade;
            var isMax = upgrade.IsMax;
            // Testing isMax first keeps a maxed upgrade from counting as affordable, whatever
            // CanPurchase returns.
            var canPurchase = !isMax && upgrade.CanPurchase;
            // An affordable upgrade gives the flags false, true, false, and one that is neither
            // maxed nor affordable gives false, false, true. Each flag must stay next to its own
            // object, and the affordable object is passed before the unaffordable one, unlike in
            // Bind.
            ObjectStates.Apply(_maxObject, isMax, _normalObject, canPurchase, _cantBuy, !isMax && !canPurchase);
        }
    }
}
