/*
 * Counts the linked window's upgrades that can be bought and shows the number in a badge. Awake
 * resolves the window's upgrade types into upgrades and their currencies, OnEnable draws and
 * subscribes to those currencies, and a change in one of them recounts. Bind has to come before
 * Awake, because the two arrays are filled only there and would stay empty.
 */
using System.Globalization;
using Core;
using Engine;

namespace UI
{
    /// <summary>The count of a window's upgrades that can be bought now, on the button that opens it; hidden at 0.</summary>
    public sealed class AvailableUpgradeCountHint : GameBehaviour
    {
        private UpgradeWindow? _linkedWindowPrefab;
        private GameObject? _hintRoot;
        private Text? _caption;
        private Upgrade[] _linkedUpgrades = [];
        private Currency[] _upgradeCurrencies = [];
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onCurrencyChange;

        public AvailableUpgradeCountHint() => _onCurrencyChange = OnCurrencyChange;

        public IReadOnlyList<UpgradeType> UpgradesToCheck => _linkedWindowPrefab?.UpgradesToShow ?? [];

        public void Bind(UpgradeWindow linkedWindowPrefab, GameObject hintRoot, Text caption)
        {
            _linkedWindowPrefab = linkedWindowPrefab;
            _hintRoot = hintRoot;
            _caption = caption;
        }

        protected override void Awake()
        {
            base.Awake();
            _linkedUpgrades = UpgradesToCheck.Select(Shop.GetUpgrade).ToArray();
            // Distinct leaves one subscription for a currency that several upgrades share, so
            // three upgrades paid in the same currency cause one recount per change, not three.
            _upgradeCurrencies = _linkedUpgrades.Select(u => u.Currency).Distinct().ToArray();
        }

        protected override void OnEnable()
        {
            UpdateHint();
            foreach (var currency in _upgradeCurrencies) currency.Changed += _onCurrencyChange;
        }

        protected override void OnDisable()
        {
            foreach (var currency in _upgradeCurrencies) currency.Changed -= _onCurrencyChange;
        }

        public void UpdateHint()
        {
            var count = 0;
            foreach (var upgrade in _linkedUpgrades)
                if (upgrade.CanPurchase) count++;
            // The text is written at 0 too, although the badge is then hidden.
            if (_caption is not null) _caption.Value = count.ToString(CultureInfo.InvariantCulture);
            if (IsAlive(_hintRoot)) _hintRoot!.SetActive(count > 0);
        }

        private void OnCurrencyChange(ulong oldValue, ulong newValue) => UpdateHint();
    }
}
