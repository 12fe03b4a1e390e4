using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>Skill points earned from the lifetime total of soft currency, and the skills unlocked with them.</summary>
    public sealed class SkillTree
    {
        [JsonInclude, JsonPropertyName("_skillPoints"), JsonPropertyOrder(0)]
        private ReactiveField<int> _skillPoints = new();

        [JsonInclude, JsonPropertyName("_unlockedSkills"), JsonPropertyOrder(1)]
        private List<SkillID> _unlockedSkills = new();

        public SkillTree()
        {
            // The tree follows the soft currency's lifetime total, so the wallet must exist first.
            Game.Wallet.GetCurrency(CurrencyType.Soft);
        }

        public IReadOnlyReactiveField<int> SkillPoints => _skillPoints;

        public IReadOnlyList<SkillID> UnlockedSkills => _unlockedSkills;
    }
}
