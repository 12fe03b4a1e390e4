/*
 * Turns the events of one bound tutorial into analytics messages that pair the tutorial's name
 * with a value. Bind picks the tutorial, OnEnable and OnDisable add and remove the three handlers,
 * and each handler hands its word or step name to Send. The handlers are attached only while the
 * component is enabled and has a tutorial.
 */
namespace Tutorial
{
    /// <summary>Reports a tutorial's start, each of its steps and its end, each flushed at once.</summary>
    public sealed class TutorialAnalytic : GameBehaviour
    {
        public const string MessageName = "tutorial";

        private TutorialLine? _tutorialLine;
        private string _tutorialName = "temp_tutorial_name";

        /// <summary>The tutorial to follow and the name its events carry.</summary>
        public void Bind(TutorialLine tutorialLine, string tutorialName)
        {
            // Detaches from the old tutorial while the field still holds it; once the field is
            // overwritten, its handlers could no longer be removed.
            if (IsActiveAndEnabled) OnDisable();
            _tutorialLine = tutorialLine;
            _tutorialName = tutorialName;
            if (IsActiveAndEnabled) OnEnable();
        }

        protected override void OnEnable()
        {
            if (!_tutorialLine) return;
            _tutorialLine!.Started += OnStarted;
            _tutorialLine.StepStarted += OnStepStarted;
            _tutorialLine.Ended += OnEnded;
        }

        protected override void OnDisable()
        {
            if (!_tutorialLine) return;
            _tutorialLine!.Started -= OnStarted;
            _tutorialLine.StepStarted -= OnStepStarted;
            _tutorialLine.Ended -= OnEnded;
        }

        private void OnStarted() => Send("started");

        private void OnStepStarted(string stepname) => Send(stepname);

        private void OnEnded() => Send("ended");

        private void Send(string value) => AnalyticController.SendMessageBuffer(MessageName, [_tutorialName, value]);
    }
}
