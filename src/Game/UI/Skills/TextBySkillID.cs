using Core;
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>A player text of each skill, by term (its name, or its description).</summary>
    public sealed class TextBySkillID : SODictionary<SkillID, LocalizedString>
    {
        public TextBySkillID(IEnumerable<KeyValuePair<SkillID, LocalizedString>> texts, LocalizedString errorValue) : base(texts, errorValue) { }
    }
}
