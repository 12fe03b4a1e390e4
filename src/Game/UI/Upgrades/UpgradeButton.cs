/*
 * Connects a button to the upgrade that its container names. Enabling subscribes to the click, to
 * the upgrade and to its currency, and the latter two refresh whether the button can be pressed. A
 * click tests the purchase again, buys, and refreshes. Bind has to run before the enable, or
 * nothing is subscribed.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Buys the next level of an item's upgrade; interactable exactly while the upgrade can be bought.</summary>
    public sealed class UpgradeButton : GameBehaviour
    {
        private UpgradeTypeContainer? _upgradeTypeContainer;
        private Button? _upgradeButton;
        /// <summary>
        /// The upgrade and currency subscribed to, kept so that OnDisable detaches from those same
        /// objects.
        /// </summary>
        private Upgrade? _upgrade;
        private Currency? _currency;
        private readonly Action _onClick;
        private readonly Upgrade.UpgradedHandler _onUpgraded;
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onCurrencyChanged;

        public UpgradeButton()
        {
            _onClick = OnButtonClick;
            // Stored once, because a lambda written again at the unsubscription would be a
            // different delegate and would remove nothing.
            _onUpgraded = _ => UpdateInteractable();
            _onCurrencyChanged = (_, _) => UpdateInteractable();
        }

        public void Bind(UpgradeTypeContainer container, Button upgradeButton)
        {
            _upgradeTypeContainer = container;
            _upgradeButton = upgradeButton;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null || _upgradeButton is null) return;
            _upgradeButton.Clicked += _onClick;
            _upgrade = _upgradeTypeContainer.Upgrade;
            _upgrade.Upgraded += _onUpgraded;
            _currency = _upgrade.Currency;
            _currency.Changed += _onCurrencyChanged;
            UpdateInteractable();
        }

        protected override void OnDisable()
        {
            if (_upgradeButton is not null) _upgradeButton.Clicked -= _onClick;
            // Null here when OnEnable returned early and subscribed nothing.
            if (_upgrade is not null) _upgrade.Upgraded -= _onUpgraded;
            if (_currency is not null) _currency.Changed -= _onCurrencyChanged;
            _upgrade = null;
            _currency = null;
        }

        public void UpdateInteractable()
        {
            if (_upgradeTypeContainer is null || _upgradeButton is null) return;
            _upgradeButton.Interactable = _upgradeTypeContainer.Upgrade.CanPurchase;
        }

        public void OnButtonClick()
        {
            if (_upgradeTypeContainer is null) return;
            // The button follows every change that could refuse the purchase, so this only guards a stale state.
            var upgrade = _upgradeTypeContainer.Upgrade;
            if (upgrade.CanPurchase) upgrade.Purchase();
            // Runs after a refused purchase too, so a button left pressable by a stale state is
            // corrected.
            UpdateInteractable();
        }
    }
}
