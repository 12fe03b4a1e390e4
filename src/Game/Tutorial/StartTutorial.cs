using System.Collections;
using System.Globalization;
using Core;
using Engine;

namespace Tutorial
{
    /// <summary>
    /// Leads a new player through the first flips of one coin: the HUD hidden, the camera zoomed onto the
    /// coin and moving out a step with each flight, a hint before each flip, every landing side scripted.
    /// After the last scripted flip the HUD fades in and the tutorial removes itself for good.
    /// </summary>
    public sealed class StartTutorial : TutorialLine
    {
        public const string StepFormat = "flip_{0}";
        public const string ProgressMessage = "The save holds progress: the start tutorial counts as completed";

        private Camera? _camera;
        private CanvasGroup[] _ui = [];
        private float[] _clickCameraSize = [];
        private CoinSide[] _coinSides = [];
        private GameObject?[] _flipHints = [];
        private Coin? _firstCoin;

        private int _flipCount;
        private bool _completed;
        private CancellationTokenSource? _cancellationTokenSource;
        private readonly Coin.FlipEventHandle _onFlipStart;
        private readonly Coin.FlipEventHandle _onFlipEnd;

        public StartTutorial()
        {
            _onFlipStart = OnFlipStart;
            _onFlipEnd = OnFlipEnd;
        }

        public override event TutorialLineEventHandler? Started;
        public override event TutorialLineStepEventHandler? StepStarted;
        public override event TutorialLineEventHandler? Ended;

        /// <summary>The number of flips of the first coin seen so far.</summary>
        public int FlipCount => _flipCount;

        /// <summary>The camera's size per stage, as the zooms read it.</summary>
        public IReadOnlyList<float> ClickCameraSize => _clickCameraSize;

        /// <summary>The number of scripted flips.</summary>
        public int ScriptedFlips => _clickCameraSize.Length - 1;

        public void Bind(Camera camera, CanvasGroup[] ui, float[] clickCameraSize, CoinSide[] coinSides, GameObject?[] flipHints, Coin firstCoin)
        {
            if (clickCameraSize.Length < 2) throw new ArgumentException("At least two camera sizes are needed", nameof(clickCameraSize));
            if (coinSides.Length < clickCameraSize.Length || flipHints.Length < clickCameraSize.Length)
                throw new ArgumentException("A side and a hint entry are needed for every camera size");
            _camera = camera;
            _ui = ui;
            _clickCameraSize = clickCameraSize;
            _coinSides = coinSides;
            _flipHints = flipHints;
            _firstCoin = firstCoin;
        }

        protected override void Awake()
        {
            base.Awake();
            // A player who has already earned past these flips has no use for them, and must keep the balance.
            if (!TutorialProgress.StartTutorialIsCompleted && HoldsProgress())
            {
                TutorialProgress.StartTutorialIsCompleted = true;
                Log.Info(ProgressMessage);
            }
            if (TutorialProgress.StartTutorialIsCompleted)
            {
                _completed = true;
                EngineObject.Destroy(GameObject);
                return;
            }
            _cancellationTokenSource = new CancellationTokenSource();
            Wallet.GetCurrency(CurrencyType.Soft).Value = 0;
        }

        protected override void OnEnable()
        {
            if (_firstCoin is null) return;
            _firstCoin.FlipStarted += _onFlipStart;
            _firstCoin.FlipEnded += _onFlipEnd;
        }

        protected override void OnDisable()
        {
            if (_firstCoin is not null)
            {
                _firstCoin.FlipStarted -= _onFlipStart;
                _firstCoin.FlipEnded -= _onFlipEnd;
            }
            _cancellationTokenSource?.Cancel();
        }

        protected override void Start()
        {
            if (_completed || _firstCoin is null) return;
            foreach (var group in _ui) TutorialFades.Hide(group);
            if (_camera is not null) _camera.OrthographicSize = _clickCameraSize[0];
            if (_flipHints[0] is { } hint) TutorialFades.FadeInObject(hint);
            _firstCoin.ForceSide(_coinSides[0]);
            Started?.Invoke();
        }

        private void OnFlipStart(Coin sender, Coin.FlipSource source)
        {
            // The last scripted flight is under way: a flip before its zoom has ended changes nothing.
            if (_completed || _flipCount >= ScriptedFlips) return;
            if (_flipHints[_flipCount] is { } hint && EngineObject.IsAlive(hint)) TutorialFades.FadeOutObject(hint);
            _flipCount++;
            StepStarted?.Invoke(string.Format(CultureInfo.InvariantCulture, StepFormat, _flipCount));
            StartRoutine(UpdateCameraSize());
        }

        private void OnFlipEnd(Coin sender, Coin.FlipSource source)
        {
            if (_completed || _cancellationTokenSource is null) return;
            ForceSideWithDelay(_cancellationTokenSource.Token).Forget("Start tutorial side");
        }

        private async Task ForceSideWithDelay(CancellationToken token)
        {
            try
            {
                await GameTask.NextFrame(token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (_completed || _firstCoin is null) return;
            var stage = Math.Min(_flipCount, _coinSides.Length - 1);
            _firstCoin.ForceSide(_coinSides[stage]);
            if (_flipHints[stage] is { } hint && EngineObject.IsAlive(hint)) TutorialFades.FadeInObject(hint);
        }

        // Paced like the coin's own flight, so the zoom ends in the frame the coin lands.
        private IEnumerator UpdateCameraSize()
        {
            var coin = _firstCoin!;
            var from = _camera?.OrthographicSize ?? 0f;
            var to = _clickCameraSize[_flipCount];
            var t = 0f;
            while (t < coin.FlyTime)
            {
                if (_camera is not null) _camera.OrthographicSize = from + (to - from) * Math.Clamp(t / coin.FlyTime, 0f, 1f);
                yield return null;
                t += Time.DeltaTime;
            }
            if (_flipCount >= ScriptedFlips) Complete();
        }

        private void Complete()
        {
            if (_completed) return;
            _completed = true;
            foreach (var group in _ui) TutorialFades.FadeInGroup(group);
            TutorialProgress.StartTutorialIsCompleted = true;
            // A side still waiting for its frame must not force the coin again.
            _cancellationTokenSource?.Cancel();
            _firstCoin?.UnforceSide();
            Ended?.Invoke();
            EngineObject.Destroy(GameObject);
        }

        /// <summary>Any upgrade bought, any skill earned, or more earned in a lifetime than these flips can pay.</summary>
        private bool HoldsProgress()
        {
            foreach (var upgrade in Shop.Upgrades)
                if (upgrade.Type != UpgradeType.AlwaysMax && upgrade.Level.Value > 0) return true;
            if (SkillTree.SkillPoints.Value > 0 || SkillTree.UnlockedSkills.Count > 0) return true;
            var scripted = (ulong)Math.Max(0, ScriptedFlips);
            var most = _firstCoin is null ? 0UL : scripted * _firstCoin.ResultProfit;
            return Wallet.GetCurrency(CurrencyType.Soft).TotalSum.Value > most;
        }
    }
}
