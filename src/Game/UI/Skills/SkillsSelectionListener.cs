namespace UI
{
    /// <summary>
    /// Base of the skill-window widgets that follow the pending selection: listens while enabled and
    /// redraws on every change (and on enabling, unless the widget waits for the first change).
    /// </summary>
    public abstract class SkillsSelectionListener : GameBehaviour
    {
        private SkillsSelection? _selection;

        /// <summary>False for widgets that keep their authored state until the selection first changes.</summary>
        protected virtual bool RefreshOnEnable => true;

        protected override void OnEnable()
        {
            _selection = UI.SkillsSelection;
            _selection.Changed += OnSelectionChanged;
            if (RefreshOnEnable) Refresh(_selection);
        }

        protected override void OnDisable()
        {
            if (_selection is not null) _selection.Changed -= OnSelectionChanged;
            _selection = null;
        }

        private void OnSelectionChanged(SkillsSelection sender) => Refresh(sender);

        protected abstract void Refresh(SkillsSelection selection);
    }
}
