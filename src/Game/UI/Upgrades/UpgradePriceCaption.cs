/*
 * Writes an upgrade's next price, or the localized "Max" text, into a Text widget and keeps it
 * current while enabled. Bind supplies the holder, the text and the format, and has to come before
 * OnEnable, because only OnEnable subscribes to the upgrade. From then on each Upgraded event
 * leads to UpdatePriceCaption, which reads the upgrade afresh, and OnDisable ends the
 * subscription.
 */
using System.Globalization;
using Core;
using Engine;

namespace UI
{
    /// <summary>The price of an item's next level in the game's number format, or the text of "Max" once there is none.</summary>
    public sealed class UpgradePriceCaption : GameBehaviour
    {
        public const string MaxTerm = "Max";

        private UpgradeTypeContainer? _upgradeTypeContainer;
        private Text? _upgradePriceText;
        private string _format = "{0}";
        /// <summary>
        /// The instance subscribed to, kept because the container looks its upgrade up on every
        /// read and OnDisable must unsubscribe from this same one.
        /// </summary>
        private Upgrade? _upgrade;
        private readonly Upgrade.UpgradedHandler _onUpgraded;

        public UpgradePriceCaption() => _onUpgraded = OnUpgraded;

        /// <summary>The format takes the formatted price as {0}.</summary>
        public void Bind(UpgradeTypeContainer container, Text upgradePriceText, string format = "{0}")
        {
            _upgradeTypeContainer = container;
            _upgradePriceText = upgradePriceText;
            _format = format;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null) return;
            _upgrade = _upgradeTypeContainer.Upgrade;
            _upgrade.Upgraded += _onUpgraded;
            UpdatePriceCaption();
        }

        protected override void Start() => UpdatePriceCaption();

        protected override void OnDisable()
        {
            if (_upgrade is not null) _upgrade.Upgraded -= _onUpgraded;
            _upgrade = null;
        }

        public void UpdatePriceCaption()
        {
            if (_upgradeTypeContainer is null || _upgradePriceText is null) return;
            var upgrade = _upgradeTypeContainer.Upgrade;
            if (upgrade.IsMax)
            {
                _upgradePriceText.Value = Localization.Get(MaxTerm);
                return;
            }
            var price = upgrade.Price.ToGameFormat();
            try
            {
                // With the format "{0} $" a price text of "120" shows as "120 $". A format naming
                // {1} throws FormatException, and the catch then shows the bare price.
                _upgradePriceText.Value = string.Format(CultureInfo.InvariantCulture, _format, price);
            }
            catch (FormatException)
            {
                Log.Error($"The price format \"{_format}\" is not valid; the price shows alone");
                _upgradePriceText.Value = price;
            }
        }

        private void OnUpgraded(Upgrade upgrade) => UpdatePriceCaption();
    }
}
