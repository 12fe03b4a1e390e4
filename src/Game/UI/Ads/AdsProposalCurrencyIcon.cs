/*
 * Sets an image to the sprite that the icon table holds for the currency of a ProposalButton's
 * offer. The lookup runs only in OnEnable, so Bind must have run and the button must have its
 * offer by then; otherwise the image keeps its sprite.
 */
using Engine;

namespace UI
{
    /// <summary>The icon of the currency the button's offer pays.</summary>
    public sealed class AdsProposalCurrencyIcon : ScriptBehaviour
    {
        private ProposalButton? _linkedAds;
        private Image? _image;
        private SpriteByCurrencyType? _currencyIcons;

        public void Bind(ProposalButton linkedAds, Image image, SpriteByCurrencyType currencyIcons)
        {
            _linkedAds = linkedAds;
            _image = image;
            _currencyIcons = currencyIcons;
        }

        protected override void OnEnable()
        {
            if (_image is not null && _currencyIcons is not null && _linkedAds?.CurrencyProposalAds is { } offer)
                _image.Sprite = _currencyIcons[offer.Config.CurrencyType];
        }
    }
}
