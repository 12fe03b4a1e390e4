/*
 * Toggles two objects in opposition, depending on whether the pending selection holds the bound
 * skill at least once. The base class calls Refresh on enabling and on each selection change.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows one object while the item's skill has points attached and another while it has none.</summary>
    public sealed class SkillSelectedObject : SkillsSelectionListener
    {
        private SkillIDContainer? _skillIDContainer;
        private GameObject? _selected;
        private GameObject? _notSelected;

        public void Bind(SkillIDContainer skillIDContainer, GameObject? selected, GameObject? notSelected)
        {
            _skillIDContainer = skillIDContainer;
            _selected = selected;
            _notSelected = notSelected;
        }

        protected override void Refresh(SkillsSelection selection)
        {
            if (_skillIDContainer is null) return;
            var selected = SkillCounts.Selected(_skillIDContainer.SkillID) > 0;
            // Each object is checked by itself, so one may be null or destroyed while the other
            // still switches.
            if (IsAlive(_selected)) _selected!.SetActive(selected);
            if (IsAlive(_notSelected)) _notSelected!.SetActive(!selected);
        }
    }
}
