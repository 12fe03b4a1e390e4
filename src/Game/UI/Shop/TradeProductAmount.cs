/*
 * Writes the trade's product amount into the caption each time the component is enabled. It
 * subscribes to nothing, so Bind must come first and a later change shows only at the next
 * enabling.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows what an exchange pays, as of the moment the window opened.</summary>
    public sealed class TradeProductAmount : ScriptBehaviour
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
            if (_caption is not null && _currencyTradeContainer?.CurrencyTrade is { } trade) _caption.Value = trade.ProductAmount.ToGameFormat();
        }
    }
}
