/*
 * Writes the localized name of the container's upgrade type into the text on each enable. It
 * subscribes to nothing, so a type that changes while the item is on shows only after the next
 * enable. Bind has to come first.
 */
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>The name of an item's upgrade, drawn each time the item is switched on.</summary>
    public sealed class UpgradeCaption : ScriptBehaviour
    {
        private UpgradeTypeContainer? _upgradeTypeContainer;
        private Text? _caption;
        private LocalizationTermByUpgradeType? _localizationTermByUpgradeType;

        public void Bind(UpgradeTypeContainer container, Text caption, LocalizationTermByUpgradeType terms)
        {
            _upgradeTypeContainer = container;
            _caption = caption;
            _localizationTermByUpgradeType = terms;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null || _caption is null || _localizationTermByUpgradeType is null) return;
            _caption.Value = _localizationTermByUpgradeType[_upgradeTypeContainer.UpgradeType].Value;
        }
    }
}
