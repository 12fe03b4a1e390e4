using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>The skill tree section of the configuration: the skills and the lifetime totals that grant points.</summary>
    public sealed class SkillTreeConfig
    {
        [JsonInclude, JsonPropertyName("_skills")]
        internal List<Skill> _skills = new();

        [JsonInclude, JsonPropertyName("_skillUnlockPrice")]
        internal List<ulong> _skillUnlockPrice = new();

        [JsonIgnore] public IReadOnlyList<Skill> Skills => _skills;

        [JsonIgnore] public IReadOnlyList<ulong> SkillUnlockPrice => _skillUnlockPrice;

        /// <summary>The first skill with that id, or none.</summary>
        public Skill? GetSkillByID(SkillID id)
        {
            foreach (var skill in _skills)
                if (skill.ID == id) return skill;
            return null;
        }
    }
}
