using Engine;
using IAP;

namespace UI
{
    /// <summary>Shows the store's price of the offer when enabled; "ERROR" while the store has none.</summary>
    public sealed class IAPTradePrice : ScriptBehaviour
    {
        private GamePurchaseProvider? _gamePurchaseProvider;
        private Text? _priceText;

        public GamePurchase? CurrencyPurchase => _gamePurchaseProvider?.CurrencyPurchase;

        public void Bind(GamePurchaseProvider provider, Text priceText)
        {
            _gamePurchaseProvider = provider;
            _priceText = priceText;
        }

        protected override void OnEnable()
        {
            if (_priceText is not null && CurrencyPurchase is { } purchase) _priceText.Value = purchase.GetPriceString();
        }
    }
}
