namespace UI
{
    /// <summary>
    /// Base of the skill-window widgets that follow the pending selection: listens while enabled and
    /// redraws on enabling and on every change.
    /// </summary>
    public abstract class SkillsSelectionListener : GameBehaviour
    {
        private SkillsSelection? _selection;

        protected override void OnEnable()
        {
            _selection = UI.SkillsSelection;
            _selection.Changed += OnSelectionChanged;
            Refresh(_selection);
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
