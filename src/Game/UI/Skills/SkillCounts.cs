using Core;

namespace UI
{
    /// <summary>How many points a skill has in the pending selection and how many levels it has unlocked.</summary>
    public static class SkillCounts
    {
        public static int Selected(SkillID id) => Count(Game.UI.SkillsSelection.SelectedSkills, id);

        public static int Unlocked(SkillID id) => Count(Game.SkillTree.UnlockedSkills, id);

        private static int Count(IReadOnlyList<SkillID> list, SkillID id)
        {
            var count = 0;
            for (var i = 0; i < list.Count; i++)
                if (list[i] == id) count++;
            return count;
        }
    }
}
