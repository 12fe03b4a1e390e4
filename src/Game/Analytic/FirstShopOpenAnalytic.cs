/*
 * Sends one event with the play time, soft balance and open type when the bound button is first
 * clicked. Bind may run before or after enabling, since both paths subscribe only once a button is
 * set. The saved shopWasOpened flag is shared between instances, so a click on one button silences
 * the others.
 */
using Core;
using Engine;

namespace Analytic
{
    /// <summary>Reports the first click on any shop button that carries it, once per install, then removes itself.</summary>
    public sealed class FirstShopOpenAnalytic : GameBehaviour
    {
        public const string MessageName = "first_open_shop";

        private Button _button = null!;
        private string _openType = "None";
        private Currency _currency = null!;

        public struct DataToSend(int play_time, ulong total_income, string open_type)
        {
            public int play_time = play_time;
            public ulong total_income = total_income;
            public string open_type = open_type;
        }

        /// <summary>The button to follow and the open type it reports.</summary>
        public void Bind(Button button, string openType)
        {
            // Unsubscribes from the old button before the swap and subscribes to the new one after
            // it, so rebinding while enabled leaves no handler behind.
            if (IsActiveAndEnabled) OnDisable();
            _button = button;
            _openType = openType;
            if (IsActiveAndEnabled) OnEnable();
        }

        protected override void Awake()
        {
            base.Awake();
            if (AnalyticData.shopWasOpened)
            {
                Destroy(this);
                return;
            }
            _currency = Wallet.GetCurrency(CurrencyType.Soft);
        }

        protected override void OnEnable()
        {
            if (_button) _button.Clicked += OnClick;
        }

        protected override void OnDisable()
        {
            if (_button) _button.Clicked -= OnClick;
        }

        private void OnClick()
        {
            // Another instance may have set the flag since this one's Awake; the click then only
            // removes this component.
            if (!AnalyticData.shopWasOpened)
            {
                var data = new DataToSend(AnalyticData.play_time, _currency.Value, _openType);
                AnalyticController.SendMessage(MessageName, AnalyticController.ToJson(data));
                AnalyticData.shopWasOpened = true;
                // Must follow the assignment above, or the save would miss the flag.
                AnalyticController.SaveOncePerInstallFlags();
            }
            Destroy(this);
        }
    }
}
