/*
 * Picks the sprite for the container's coin type each time the object is enabled. There is no
 * subscription, so a type changed while enabled keeps the old sprite until the next enable.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows the icon of its item's coin kind.</summary>
    public sealed class CoinIconByType : ScriptBehaviour
    {
        private CoinTypeContainer? _container;
        private Image? _image;

        public void Bind(CoinTypeContainer container, Image image)
        {
            _container = container;
            _image = image;
        }

        protected override void OnEnable()
        {
            if (_container is not null && _image is not null) _image.Sprite = HudIcons.Coin(_container.CoinType);
        }
    }
}
