using Core;
using Engine;

namespace UI
{
    /// <summary>Shows one object while the item's skill has points attached and another while it has none.</summary>
    public sealed class SkillSelectedObject : GameBehaviour
    {
        private SkillIDContainer? _skillIDContainer;
        private GameObject? _selected;
        private GameObject? _notSelected;
        private SkillsSelection? _selection;

        public void Bind(SkillIDContainer skillIDContainer, GameObject? selected, GameObject? notSelected)
        {
            _skillIDContainer = skillIDContainer;
            _selected = selected;
            _notSelected = notSelected;
        }

        protected override void OnEnable()
        {
            _selection = UI.SkillsSelection;
            _selection.Changed += OnSelectionChanged;
            Refresh();
        }

        protected override void OnDisable()
        {
            if (_selection is not null) _selection.Changed -= OnSelectionChanged;
            _selection = null;
        }

        private void OnSelectionChanged(SkillsSelection sender) => Refresh();

        private void Refresh()
        {
            if (_skillIDContainer is null) return;
            var selected = SkillCounts.Selected(_skillIDContainer.SkillID) > 0;
            if (IsAlive(_selected)) _selected!.SetActive(selected);
            if (IsAlive(_notSelected)) _notSelected!.SetActive(!selected);
        }
    }
}
