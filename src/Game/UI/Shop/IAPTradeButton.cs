/*
 * Runs a store purchase from a button click. OnClick starts PurchaseProcess without waiting for
 * it, and PurchaseProcess keeps the load screen open while it awaits the purchase. Bind has to
 * come before enabling, because OnEnable subscribes only to a button it already has.
 */
using Engine;
using IAP;

namespace UI
{
    /// <summary>Buys the offer's product under a load screen, closed whether the purchase ends or fails.</summary>
    public sealed class IAPTradeButton : GameBehaviour
    {
        private GamePurchaseProvider? _gamePurchaseProvider;
        private GameWindow? _loadScreen;
        private Button? _button;
        private readonly Action _onClick;

        public IAPTradeButton() => _onClick = OnClick;

        public GamePurchase? CurrencyPurchase => _gamePurchaseProvider?.CurrencyPurchase;

        public void Bind(GamePurchaseProvider provider, GameWindow loadScreen, Button button)
        {
            _gamePurchaseProvider = provider;
            _loadScreen = loadScreen;
            _button = button;
        }

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
        }

        public void OnClick() => PurchaseProcess().Forget("Shop purchase");

        public async Task PurchaseProcess()
        {
            // Both checks come before the window opens, so a missing load screen or purchase ends
            // here with nothing to close.
            if (_loadScreen is null || CurrencyPurchase is not { } purchase) return;
            UI.OpenWindow(_loadScreen);
            try
            {
                await purchase.Purchase();
            }
            finally
            {
                // Closes by layer, also when Purchase throws; the exception then travels on into
                // the task given to Forget.
                UI.CloseWindow(_loadScreen.Layer);
            }
        }
    }
}
