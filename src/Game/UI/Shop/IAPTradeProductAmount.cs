using Engine;
using IAP;

namespace UI
{
    /// <summary>Shows the amount of the offer's currency pack when enabled; "ERROR" for any other kind of purchase.</summary>
    public sealed class IAPTradeProductAmount : ScriptBehaviour
    {
        public const string NotAPack = "ERROR";

        private GamePurchaseProvider? _gamePurchaseProvider;
        private Text? _priceText;

        public CurrencyPurchase? CurrencyPurchase => _gamePurchaseProvider?.CurrencyPurchase as CurrencyPurchase;

        public void Bind(GamePurchaseProvider provider, Text amountText)
        {
            _gamePurchaseProvider = provider;
            _priceText = amountText;
        }

        protected override void OnEnable() => UpdateText();

        public void UpdateText()
        {
            if (_priceText is null) return;
            _priceText.Value = CurrencyPurchase is { } pack ? pack.Count.ToGameFormat() : NotAPack;
        }
    }
}
