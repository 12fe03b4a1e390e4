using System.Globalization;
using Core;
using Engine;

namespace UI
{
    /// <summary>
    /// The rate-us window: the chosen number of stars, a send button (a high rating also opens the
    /// game's store page) and a close button; both answers are reported. Showing it ends the prompt for good.
    /// </summary>
    public sealed class RateUsWindow : GameBehaviour, IBackKeyHandler
    {
        public const string RateUsMessage = "rate_us";
        public const string StorePagePrefix = "market://details?id=";

        private Button? _closeButton;
        private Button? _sendResultButton;
        private int _minRateToOpenStore = 3;
        private GameWindow? _gameWindow;
        private readonly Action _onSend;
        private readonly Action _onClose;

        public RateUsWindow()
        {
            _onSend = OnSendButtonClick;
            _onClose = OnCloseButtonClick;
        }

        /// <summary>The chosen number of stars, 0 while none is chosen.</summary>
        public ReactiveField<int> Rate { get; private set; } = new(0);

        public void Bind(GameWindow gameWindow, Button closeButton, Button sendResultButton, int minRateToOpenStore = 3)
        {
            _gameWindow = gameWindow;
            _closeButton = closeButton;
            _sendResultButton = sendResultButton;
            _minRateToOpenStore = minRateToOpenStore;
        }

        protected override void OnEnable()
        {
            if (_sendResultButton is not null) _sendResultButton.Clicked += _onSend;
            if (_closeButton is not null) _closeButton.Clicked += _onClose;
        }

        protected override void OnDisable()
        {
            if (_sendResultButton is not null) _sendResultButton.Clicked -= _onSend;
            if (_closeButton is not null) _closeButton.Clicked -= _onClose;
        }

        protected override void Start() => RateUsSave.WindowWasShown = true;

        public void OnSendButtonClick()
        {
            var rate = Rate.Value;
            if (rate > _minRateToOpenStore) Application.OpenUrl(StorePagePrefix + Application.Identifier);
            var digits = rate.ToString(CultureInfo.InvariantCulture);
            AnalyticController.SendMessage(RateUsMessage, [digits, digits]);
            Close();
        }

        public void OnCloseButtonClick()
        {
            Close();
            AnalyticController.SendMessage(RateUsMessage, ["0", "0"]);
        }

        /// <summary>The back key says "later", as the close button does.</summary>
        public bool OnBackKey()
        {
            if (_closeButton is null || !_closeButton.IsInteractable()) return false;
            OnCloseButtonClick();
            return true;
        }

        private void Close()
        {
            if (_gameWindow is not null) UI.CloseWindow(_gameWindow.Layer);
        }
    }
}
