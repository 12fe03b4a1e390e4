/*
 * Names the coin type once per enable: OnEnable passes the container's current type to the naming
 * function given to Bind and writes the answer into the text. Nothing is subscribed, so a later
 * change shows only at the next enable.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>The name of an item's coin kind.</summary>
    public sealed class CoinCaption : ScriptBehaviour
    {
        private CoinTypeContainer? _coinTypeContainer;
        private Func<CoinType, string>? _localizationTermByCoinType;
        private Text? _text;

        public void Bind(CoinTypeContainer container, Func<CoinType, string> nameOf, Text text)
        {
            _coinTypeContainer = container;
            _localizationTermByCoinType = nameOf;
            _text = text;
        }

        protected override void OnEnable()
        {
            if (_text is not null && _coinTypeContainer is not null && _localizationTermByCoinType is not null)
                _text.Value = _localizationTermByCoinType(_coinTypeContainer.CoinType);
        }
    }
}
