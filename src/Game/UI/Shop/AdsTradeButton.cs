/*
 * Keeps a button's interactable state in line with whether a trade is active, and starts the
 * purchase on a click. The state is refreshed on enable and on each change of the watched count,
 * not every frame.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Takes the daily trade up now; interactable while one is left today.</summary>
    public sealed class AdsTradeButton : GameBehaviour
    {
        private Button? _button;
        private readonly Action _onClick;
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onChanged;

        public AdsTradeButton()
        {
            _onClick = OnButtonClick;
            _onChanged = (_, _) => UpdateInteractable();
        }

        public void Bind(Button button) => _button = button;

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
            AdsTradeSave.WatchedCount.Changed += _onChanged;
            UpdateInteractable();
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
            AdsTradeSave.WatchedCount.Changed -= _onChanged;
        }

        public void UpdateInteractable()
        {
            if (_button is not null) _button.Interactable = AdsTrade.ActiveConfig is not null;
        }

        public void OnButtonClick()
        {
            // Checked again at the click, since the method is public and the button's state dates
            // from the last refresh.
            if (AdsTrade.ActiveConfig is null) return;
            AdsTrade.Purchase();
        }
    }
}
