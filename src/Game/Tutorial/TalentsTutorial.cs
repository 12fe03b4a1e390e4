/*
 * Moves from a skill-point event through a wait for closed windows to a series of marker spawns,
 * raising Started, StepStarted and Ended for listeners on the way. OnEnable listens to the point
 * count, and the first positive value drops that listener and starts the wait. Afterwards one
 * spawn handler picks the stage by marker type and stays subscribed until the evolution warning
 * appears, so a stage can show again when its control is spawned again. The stages share one hint
 * instance, each new hint replacing the last.
 */
using Core;
using Engine;

namespace Tutorial
{
    /// <summary>
    /// Follows the player from a first skill point through the skill window: a hint until the add control
    /// shows, one on that control, one on the evolve button, and the end when the evolution begins.
    /// Marked complete as soon as it starts, so it runs once per save.
    /// </summary>
    public sealed class TalentsTutorial : TutorialLine
    {
        public const string WindowOpenedStep = "talents_window_opened";
        public const string SkillAddedStep = "skill_added";

        private CanvasGroup? _firstHint;
        private Template? _secondHintPrefab;
        private Template? _thirdHintPrefab;
        private GameObject? _hintInstance;
        private readonly CancellationTokenSource _cancellationTokenSource = new();
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onSkillPointsCountChange;
        private readonly GameBehaviour<TutorialObject>.SpawnedDelegate _onTutorialObjectSpawn;
        /// <summary>
        /// True only while the point listener is attached, so the two places that stop listening
        /// can both run without removing it twice.
        /// </summary>
        private bool _listening;

        public TalentsTutorial()
        {
            _onSkillPointsCountChange = OnSkillPointsCountChange;
            _onTutorialObjectSpawn = OnTutorialObjectSpawn;
        }

        public override event TutorialLineEventHandler? Started;
        public override event TutorialLineStepEventHandler? StepStarted;
        public override event TutorialLineEventHandler? Ended;

        /// <summary>The hint now shown on a control, if any.</summary>
        public GameObject? HintInstance => _hintInstance;

        public void Bind(CanvasGroup firstHint, Template secondHintPrefab, Template thirdHintPrefab)
        {
            _firstHint = firstHint;
            _secondHintPrefab = secondHintPrefab;
            _thirdHintPrefab = thirdHintPrefab;
        }

        protected override void Awake()
        {
            base.Awake();
            if (TutorialProgress.EvolutionTutorialIsCompleted) EngineObject.Destroy(GameObject);
        }

        protected override void OnEnable()
        {
            SkillTree.SkillPoints.Changed += _onSkillPointsCountChange;
            _listening = true;
        }

        protected override void OnDisable()
        {
            StopListeningToPoints();
            // The static event would otherwise go on calling a disabled tutorial.
            GameBehaviour<TutorialObject>.Spawned -= _onTutorialObjectSpawn;
            _cancellationTokenSource.Cancel();
        }

        private void StopListeningToPoints()
        {
            if (!_listening) return;
            SkillTree.SkillPoints.Changed -= _onSkillPointsCountChange;
            _listening = false;
        }

        private void OnSkillPointsCountChange(int old, int value)
        {
            // Spending points raises this event too: a change from 1 to 0 is ignored, while 0 to 1
            // goes on.
            if (value <= 0) return;
            // Dropped before the wait, so a second point earned meanwhile does not start the
            // tutorial twice.
            StopListeningToPoints();
            StartTutorialOnWindowsClose(_cancellationTokenSource.Token).Forget("Talents tutorial");
        }

        private async Task StartTutorialOnWindowsClose(CancellationToken token)
        {
            try
            {
                await GameTask.WaitUntil(() => UI.OpenedWindows.Count == 0, token);
            }
            catch (OperationCanceledException)
            {
                // Disabled before the windows closed: the tutorial stays unmarked and no hint has
                // been shown.
                return;
            }
            // Marked before Started is raised, so listeners already see the tutorial as completed.
            TutorialProgress.EvolutionTutorialIsCompleted = true;
            Started?.Invoke();
            if (_firstHint is not null)
            {
                _firstHint.GameObject.SetActive(true);
                TutorialFades.FadeInGroup(_firstHint);
            }
            // Markers spawned before this point are missed on purpose of the order: with no window
            // open, the next add control comes from a window opened after the hint.
            GameBehaviour<TutorialObject>.Spawned += _onTutorialObjectSpawn;
        }

        private void OnTutorialObjectSpawn(TutorialObject instance)
        {
            switch (instance.Type)
            {
                case TutorialObject.TutorialObjType.AddSkillPointButton:
                    // The first hint is switched off here without a fade; on a repeated spawn it
                    // is already off and this changes nothing.
                    _firstHint?.GameObject.SetActive(false);
                    ShowHint(_secondHintPrefab, instance);
                    StepStarted?.Invoke(WindowOpenedStep);
                    break;
                case TutorialObject.TutorialObjType.EvolutionButton:
                    ShowHint(_thirdHintPrefab, instance);
                    StepStarted?.Invoke(SkillAddedStep);
                    break;
                case TutorialObject.TutorialObjType.EvolutionWarningWindow:
                    // The hint was created on the marker's transform rather than on this object,
                    // so it is removed explicitly before the tutorial goes.
                    DropHint();
                    EngineObject.Destroy(GameObject);
                    // Unsubscribed here as well as in OnDisable, so no later marker is handled
                    // however soon the destruction takes effect.
                    GameBehaviour<TutorialObject>.Spawned -= _onTutorialObjectSpawn;
                    Ended?.Invoke();
                    break;
            }
        }

        private void ShowHint(Template? prefab, TutorialObject marker)
        {
            // The old hint goes even when there is no prefab for the new stage, so a hint for a
            // finished step does not linger.
            DropHint();
            if (prefab is null) return;
            _hintInstance = prefab.InstantiateActive(marker.Transform);
        }

        private void DropHint()
        {
            // The hint may already have gone together with the control it stood on, or not exist
            // yet, so it is destroyed only while alive.
            if (EngineObject.IsAlive(_hintInstance)) EngineObject.Destroy(_hintInstance);
            _hintInstance = null;
        }
    }
}
