/*
 * Ties a button to a currency exchange and keeps its interactable state in step with the balance
 * of the price currency. Awake looks that currency up from the bound trade, OnEnable subscribes to
 * the click and to balance changes, and OnDisable undoes both. Bind must therefore run before
 * Awake.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>
    /// Starts a currency exchange; interactable only while the balance is strictly more than the price,
    /// so a balance equal to the price leaves it off.
    /// </summary>
    public sealed class TradeButton : GameBehaviour
    {
        private CurrencyTradeContainer? _currencyTradeContainer;
        private Button? _button;
        private Currency? _priceCurrency;
        private readonly Action _onClick;
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onChanged;

        public TradeButton()
        {
            _onClick = OnButtonClick;
            _onChanged = (_, _) => UpdateButtonInteracteble();
        }

        public CurrencyTrade? CurrencyTrade => _currencyTradeContainer?.CurrencyTrade;

        public void Bind(CurrencyTradeContainer container, Button button)
        {
            _currencyTradeContainer = container;
            _button = button;
        }

        protected override void Awake()
        {
            base.Awake();
            // The only place the currency is set: without a trade at this point it stays null, and
            // OnEnable then subscribes to nothing.
            if (CurrencyTrade is { } trade) _priceCurrency = Wallet.GetCurrency(trade.Price.CurrencyType);
        }

        protected override void OnEnable()
        {
            if (_button is null || _priceCurrency is null) return;
            _button.Clicked += _onClick;
            _priceCurrency.Changed += _onChanged;
            // Balance changes go unheard while disabled, so the state is worked out anew here.
            UpdateButtonInteracteble();
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
            if (_priceCurrency is not null) _priceCurrency.Changed -= _onChanged;
        }

        public void UpdateButtonInteracteble()
        {
            if (_button is null || _priceCurrency is null || CurrencyTrade is not { } trade) return;
            _button.Interactable = _priceCurrency.Value > trade.Price.Amount;
        }

        /// <summary>
        /// With no trade the null-conditional skips the whole chain, Forget included.
        /// </summary>
        public void OnButtonClick() => CurrencyTrade?.Exchange().Forget("Currency exchange");
    }
}
