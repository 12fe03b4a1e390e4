using Core;
using Engine;

namespace UI
{
    /// <summary>
    /// Asks for a rating once per installation: when the progress to the next skill point passes the
    /// threshold, it waits for the rate-us window's layer to be free, opens the window and removes itself.
    /// </summary>
    public sealed class RateUsWindowShower : GameBehaviour
    {
        private GameWindow? _rateUsWindow;
        private float _minProgressToShow;
        private float _progressOffsetOnOfflineIncome;
        private float _progressToShow;
        private Currency? _currency;
        private CancellationTokenSource? _cancellationTokenSource;
        private bool _listening;
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onValueChange;

        public RateUsWindowShower() => _onValueChange = OnValueChange;

        /// <summary>The threshold in force, in percent of the progress to the next skill point.</summary>
        public float ProgressToShow => _progressToShow;

        public void Bind(GameWindow rateUsWindow, float minProgressToShow, float progressOffsetOnOfflineIncome)
        {
            _rateUsWindow = rateUsWindow;
            _minProgressToShow = minProgressToShow;
            _progressOffsetOnOfflineIncome = progressOffsetOnOfflineIncome;
        }

        protected override void Awake()
        {
            base.Awake();
            _currency = Wallet.GetCurrency(CurrencyType.Soft);
            if (RateUsSave.WindowWasShown)
            {
                Destroy(GameObject);
                return;
            }
            _progressToShow = _minProgressToShow + (OfflineIncome.CurrentProfit != 0 ? _progressOffsetOnOfflineIncome : 0f);
            _cancellationTokenSource = new CancellationTokenSource();
        }

        protected override void OnEnable()
        {
            // A shower that has already met its threshold does not listen again.
            if (_cancellationTokenSource is null || _listening || _currency is null) return;
            _currency.Changed += _onValueChange;
            _listening = true;
        }

        protected override void OnDisable() => StopListening();

        protected override void OnDestroy()
        {
            base.OnDestroy();
            StopListening();
            _cancellationTokenSource?.Cancel();
            _cancellationTokenSource?.Dispose();
            _cancellationTokenSource = null;
        }

        private void StopListening()
        {
            if (!_listening || _currency is null) return;
            _currency.Changed -= _onValueChange;
            _listening = false;
        }

        private void OnValueChange(ulong oldValue, ulong newValue)
        {
            if (SkillTree.SkillPointProgress * 100f < _progressToShow) return;
            StopListening();
            // Once met, the shower never listens again, also when it is switched off and on meanwhile.
            _currency = null;
            ShowWindow().Forget("Rate-us prompt");
        }

        private async Task ShowWindow()
        {
            if (_rateUsWindow is null || _cancellationTokenSource is null) return;
            var token = _cancellationTokenSource.Token;
            var busy = UI.GetOpenedWindow(_rateUsWindow.Layer);
            try
            {
                await GameTask.WaitUntil(() => !IsAlive(busy), token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            UI.OpenWindow(_rateUsWindow);
            Destroy(GameObject);
        }
    }
}
