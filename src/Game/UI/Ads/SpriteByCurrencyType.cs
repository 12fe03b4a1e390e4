/*
 * Gives AdsProposalCurrencyIcon its sprite lookup by currency; the storage and the error value are
 * handled by the SODictionary base.
 */
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>An icon for each currency.</summary>
    public sealed class SpriteByCurrencyType : SODictionary<CurrencyType, Sprite>
    {
        public SpriteByCurrencyType() { }

        public SpriteByCurrencyType(IEnumerable<KeyValuePair<CurrencyType, Sprite>> assets, Sprite errorValue) : base(assets, errorValue) { }
    }
}
