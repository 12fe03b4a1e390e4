/*
 * Writes the upgrade's level and maximum into a text through a localized format. Enabling
 * subscribes to the level field and draws; each level change draws again from the upgrade's
 * current values and ignores the event's arguments.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>The level of an item's upgrade: a format with {0} the level and {1} the maximum level.</summary>
    public sealed class UpgradeLevelCaption : GameBehaviour
    {
        private UpgradeTypeContainer? _upgradeTypeContainer;
        private Text? _caption;
        private LocalizedString _format;
        /// <summary>
        /// The level field subscribed to, so that OnDisable detaches from that one; null when
        /// OnEnable found no container.
        /// </summary>
        private IReadOnlyReactiveField<int>? _level;

        public void Bind(UpgradeTypeContainer container, Text caption, LocalizedString format)
        {
            _upgradeTypeContainer = container;
            _caption = caption;
            _format = format;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null) return;
            _level = _upgradeTypeContainer.Upgrade.Level;
            _level.Changed += OnLevelChanged;
            UpdateCaption();
        }

        protected override void OnDisable()
        {
            if (_level is not null) _level.Changed -= OnLevelChanged;
            _level = null;
        }

        public void UpdateCaption()
        {
            if (_upgradeTypeContainer is null || _caption is null) return;
            var upgrade = _upgradeTypeContainer.Upgrade;
            try
            {
                _caption.Value = _format.FormatComposite(upgrade.Level.Value, upgrade.MaxLevel);
            }
            catch (FormatException)
            {
                // A malformed format is caught here, so the exception does not escape into the
                // enable or the level event and the caption still gets a text.
                Log.Error($"The level text \"{_format.Term}\" is not a valid format; it shows as written");
                _caption.Value = _format.Value;
            }
        }

        private void OnLevelChanged(int oldValue, int newValue) => UpdateCaption();
    }
}
