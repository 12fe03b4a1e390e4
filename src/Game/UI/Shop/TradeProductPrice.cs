/*
 * Writes the amount of the trade's price into the caption on enabling, leaving the text as it was
 * when the caption or trade is missing. Bind alone draws nothing.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows what an exchange costs.</summary>
    public sealed class TradeProductPrice : ScriptBehaviour
    {
        private CurrencyTradeContainer? _currencyTradeContainer;
        private Text? _caption;

        public void Bind(CurrencyTradeContainer container, Text caption)
        {
            _currencyTradeContainer = container;
            _caption = caption;
        }

        protected override void OnEnable()
        {
            if (_caption is not null && _currencyTradeContainer?.CurrencyTrade is { } trade) _caption.Value = trade.Price.Amount.ToGameFormat();
        }
    }
}
