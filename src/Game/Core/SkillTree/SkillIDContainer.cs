using Engine;

namespace Core
{
    /// <summary>The skill a skill-window item stands for.</summary>
    public sealed class SkillIDContainer : ScriptBehaviour
    {
        public SkillID SkillID { get; set; }
    }
}
