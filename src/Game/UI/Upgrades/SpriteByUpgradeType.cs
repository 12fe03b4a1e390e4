/*
 * Maps upgrade types to their sprites; the filled constructor passes the entries and error value
 * to the base dictionary.
 */
using Core;
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>The icon of each upgrade kind.</summary>
    public sealed class SpriteByUpgradeType : SODictionary<UpgradeType, Sprite>
    {
        public SpriteByUpgradeType() { }

        public SpriteByUpgradeType(IEnumerable<KeyValuePair<UpgradeType, Sprite>> assets, Sprite errorValue)
            : base(assets, errorValue) { }
    }
}
