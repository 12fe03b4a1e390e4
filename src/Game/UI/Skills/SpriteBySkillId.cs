/*
 * Maps each skill to its sprite, passing the entries and the error value to the base dictionary.
 */
using Core;
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>The icon of each skill.</summary>
    public sealed class SpriteBySkillId : SODictionary<SkillID, Sprite>
    {
        public SpriteBySkillId(IEnumerable<KeyValuePair<SkillID, Sprite>> icons, Sprite errorValue) : base(icons, errorValue) { }
    }
}
