/*
 * Holds the skill points attached but not yet unlocked, as a list where one skill may stand
 * several times, once per level. CanSelect tests the same two limits that SelectSkill enforces by
 * throwing, and both count a skill's levels through Levels. Changed is raised after the list has
 * been altered, so listeners read the new state from the sender.
 */
using Core;

namespace UI
{
    /// <summary>The pending skill choices of the skill-tree window: one entry per attached point, never saved.</summary>
    public sealed class SkillsSelection : GameReferences
    {
        public delegate void ChangedDelegate(SkillsSelection sender);

        public const string MaxLevelMessage = "Can't select skill. Max selection level reached";
        public const string NotEnoughPointsMessage = "Can't select skill. Not enough skill points";

        private readonly List<SkillID> _selectedSkills = new();

        public event ChangedDelegate? Changed;

        public IReadOnlyList<SkillID> SelectedSkills => _selectedSkills;

        public bool CanSelect(SkillID id)
        {
            var skill = SkillTree.GetSkill(id);
            // A skill with a maximum of 5 that is unlocked 3 times and pending twice is refused,
            // since 5 < 5 is false.
            return Levels(id) < skill.MaxLevel && _selectedSkills.Count < SkillTree.SkillPoints.Value;
        }

        public void SelectSkill(SkillID id)
        {
            var skill = SkillTree.GetSkill(id);
            if (Levels(id) >= skill.MaxLevel) throw new ArgumentException(MaxLevelMessage);
            if (_selectedSkills.Count >= SkillTree.SkillPoints.Value) throw new ArgumentException(NotEnoughPointsMessage);
            _selectedSkills.Add(id);
            Changed?.Invoke(this);
        }

        public bool DeselectSkill(SkillID id)
        {
            // Only the first match goes, so a skill attached twice keeps one entry; Changed fires
            // even when nothing was removed.
            var removed = _selectedSkills.Remove(id);
            Changed?.Invoke(this);
            return removed;
        }

        public void ClearSelection()
        {
            _selectedSkills.Clear();
            Changed?.Invoke(this);
        }

        /// <summary>Levels selected plus levels already unlocked.</summary>
        private int Levels(SkillID id)
        {
            var count = 0;
            foreach (var selected in _selectedSkills)
                if (selected == id) count++;
            foreach (var unlocked in SkillTree.UnlockedSkills)
                if (unlocked == id) count++;
            return count;
        }
    }
}
