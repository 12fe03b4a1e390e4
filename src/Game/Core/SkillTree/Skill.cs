using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>One skill of the tree: its levels and the skills it needs first.</summary>
    public sealed class Skill
    {
        public SkillID ID;
        public int MaxLevel = 1;

        [JsonInclude, JsonPropertyName("_requiredSkills")]
        internal List<SkillID> _requiredSkills = new();

        [JsonIgnore] public IReadOnlyList<SkillID> RequiredSkills => _requiredSkills;
    }
}
