/*
 * Looks up the sprite for the container's upgrade type and puts it on the image at each enable.
 * Nothing is drawn by Bind or afterwards, so binding an item that is already on takes effect only
 * when it is enabled again.
 */
using Engine;

namespace UI
{
    /// <summary>The icon of an item's upgrade, set each time the item is switched on.</summary>
    public sealed class UpgradeIcon : ScriptBehaviour
    {
        private UpgradeTypeContainer? _upgradeTypeContainer;
        private SpriteByUpgradeType? _spriteByUpgradeType;
        private Image? _iconImage;

        public void Bind(UpgradeTypeContainer container, SpriteByUpgradeType sprites, Image iconImage)
        {
            _upgradeTypeContainer = container;
            _spriteByUpgradeType = sprites;
            _iconImage = iconImage;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null || _spriteByUpgradeType is null || _iconImage is null) return;
            _iconImage.Sprite = _spriteByUpgradeType[_upgradeTypeContainer.UpgradeType];
        }
    }
}
