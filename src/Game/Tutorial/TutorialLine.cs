namespace Tutorial
{
    /// <summary>Base of the tutorials: each raises when it starts, when it reaches a named step and when it ends.</summary>
    public abstract class TutorialLine : GameBehaviour
    {
        public delegate void TutorialLineEventHandler();
        public delegate void TutorialLineStepEventHandler(string stepname);

        public abstract event TutorialLineEventHandler? Started;
        public abstract event TutorialLineStepEventHandler? StepStarted;
        public abstract event TutorialLineEventHandler? Ended;
    }
}
