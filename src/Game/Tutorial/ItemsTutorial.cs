/*
 * Runs a one-time chain of subscriptions, each dropped once it has served before the next stage
 * takes over. Bind must supply the upgrade type before Awake looks the upgrade up, and OnEnable
 * then listens to the currency that upgrade costs. The first balance change that finds the upgrade
 * purchasable starts an async wait for all windows to close. From there the spawn of a marked buy
 * button, and then the upgrade's own event, drive the remaining stages. OnDisable drops whatever
 * is still subscribed and cancels the wait.
 */
using Core;
using Engine;
using UI;

namespace Tutorial
{
    /// <summary>
    /// Points the player at an upgrade once it becomes affordable: a first hint until the window with its
    /// buy button opens, then a cut-out around that button with the window's scrolling held still, until
    /// the upgrade is bought. Marked complete as soon as it starts, so it runs once per save.
    /// </summary>
    public sealed class ItemsTutorial : TutorialLine
    {
        public const string WindowOpenedStep = "window_opened";

        private CanvasGroup? _tutorialUIRoot;
        private UpgradeType _upgradeType;
        private GameObject? _firstTutorial;
        private GameObject? _secondTutorial;
        private CutOut? _cutOut;
        private Upgrade? _upgrade;
        private readonly CancellationTokenSource _cancellationTokenSource = new();
        private readonly IReadOnlyReactiveField<ulong>.ChangedListener _onCurrencyChanged;
        private readonly GameBehaviour<TutorialObject>.SpawnedDelegate _onTutorialObjectSpawn;
        private readonly Upgrade.UpgradedHandler _onUpgrade;
        private Currency? _currency;
        private bool _started;

        public ItemsTutorial()
        {
            // Each handler becomes a delegate once, so subscribing and unsubscribing pass the same
            // instance.
            _onCurrencyChanged = OnCurrencyChanged;
            _onTutorialObjectSpawn = OnTutorialObjectSpawn;
            _onUpgrade = OnUpgrade;
        }

        public override event TutorialLineEventHandler? Started;
        public override event TutorialLineStepEventHandler? StepStarted;
        public override event TutorialLineEventHandler? Ended;

        public void Bind(CanvasGroup tutorialUIRoot, UpgradeType upgradeType, GameObject firstTutorial, GameObject secondTutorial, CutOut cutOut)
        {
            _tutorialUIRoot = tutorialUIRoot;
            _upgradeType = upgradeType;
            _firstTutorial = firstTutorial;
            _secondTutorial = secondTutorial;
            _cutOut = cutOut;
        }

        protected override void Awake()
        {
            base.Awake();
            _upgrade = Shop.GetUpgrade(_upgradeType);
            if (TutorialProgress.ItemsTutorialIsCompleted) EngineObject.Destroy(GameObject);
        }

        protected override void OnEnable()
        {
            // Awake only asks for destruction when the tutorial is completed, so this check keeps
            // a finished one from subscribing if it is still enabled.
            if (TutorialProgress.ItemsTutorialIsCompleted || _started) return;
            _currency = _upgradeType.GetUpgradeCurrency();
            _currency.Changed += _onCurrencyChanged;
        }

        protected override void OnDisable()
        {
            StopListeningToCurrency();
            // Spawned is a static event: a handler left on it would keep this object referenced
            // and still called. Removing one that was not added does nothing.
            GameBehaviour<TutorialObject>.Spawned -= _onTutorialObjectSpawn;
            if (_upgrade is not null) _upgrade.Upgraded -= _onUpgrade;
            _cancellationTokenSource.Cancel();
        }

        private void StopListeningToCurrency()
        {
            if (_currency is not null) _currency.Changed -= _onCurrencyChanged;
            _currency = null;
        }

        private void OnCurrencyChanged(ulong old, ulong value)
        {
            // The new balance is not compared here; the upgrade itself decides. A change that
            // leaves it unaffordable keeps the listener for the next one.
            if (_upgrade is null || !_upgrade.CanPurchase) return;
            // Unsubscribed before the wait begins, otherwise coins earned while a window is open
            // would each start another wait and the tutorial would start several times.
            StopListeningToCurrency();
            StartTutorialOnWindowCloses(_cancellationTokenSource.Token).Forget("Items tutorial");
        }

        private async Task StartTutorialOnWindowCloses(CancellationToken token)
        {
            try
            {
                await GameTask.WaitUntil(() => UI.OpenedWindows.Count == 0, token);
            }
            catch (OperationCanceledException)
            {
                // Disabled while waiting: nothing has been shown or marked complete yet, so there
                // is nothing to undo.
                return;
            }
            StartTutorial();
        }

        private void StartTutorial()
        {
            _started = true;
            // Subscribed only once no window is open, so the marker that answers comes from
            // something spawned after the first hint, not from a window the player already had
            // open.
            GameBehaviour<TutorialObject>.Spawned += _onTutorialObjectSpawn;
            _tutorialUIRoot?.GameObject.SetActive(true);
            _firstTutorial?.SetActive(true);
            if (_tutorialUIRoot is not null) TutorialFades.FadeInGroup(_tutorialUIRoot);
            // Saved at the start rather than at the purchase, so a player who quits halfway is not
            // led through it again.
            TutorialProgress.ItemsTutorialIsCompleted = true;
            Started?.Invoke();
        }

        private void OnTutorialObjectSpawn(TutorialObject instance)
        {
            if (instance.Type != TutorialObject.TutorialObjType.BuyMinionButton) return;
            // Only the first matching marker counts; reopening the window later must not repeat
            // this step or add a second upgrade handler.
            GameBehaviour<TutorialObject>.Spawned -= _onTutorialObjectSpawn;
            _firstTutorial?.SetActive(false);
            _secondTutorial?.SetActive(true);
            SetScrolling(false);
            // Setting the target lays the hole out at once, and the cut-out then follows the
            // button by itself.
            if (_cutOut is not null) _cutOut.FitTarget = instance.Transform as RectTransform;
            if (_upgrade is not null) _upgrade.Upgraded += _onUpgrade;
            StepStarted?.Invoke(WindowOpenedStep);
        }

        private void OnUpgrade(Upgrade sender)
        {
            sender.Upgraded -= _onUpgrade;
            SetScrolling(true);
            if (_secondTutorial is not null)
            {
                // The hint gets a group of its own, starting fully opaque, before the fade out is
                // asked for.
                _secondTutorial.AddComponent<CanvasGroup>().Alpha = 1f;
                // Destruction waits for the fade's callback, while Ended below does not, so
                // listeners may hear it with the hint still on screen.
                TutorialFades.FadeOutObject(_secondTutorial, () => EngineObject.Destroy(GameObject));
            }
            else
            {
                EngineObject.Destroy(GameObject);
            }
            Ended?.Invoke();
        }

        private void SetScrolling(bool enabled)
        {
            var window = UI.GetOpenedWindow(WindowLayer.Main);
            if (window is null) return;
            // Inactive scroll areas are included, so one that is shown later in the same window
            // obeys the same setting.
            foreach (var scroll in window.GameObject.GetComponentsInChildren<ScrollRect>(includeInactive: true)) scroll.Enabled = enabled;
        }
    }
}
