/*
 * Takes the sprite for the bound skill's ID from the lookup and gives it to the image on enabling.
 * If any of the three bound references is missing, the image keeps the sprite it had.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows the icon of the item's skill.</summary>
    public sealed class SkillIcon : ScriptBehaviour
    {
        private SkillIDContainer? _skillIDContainer;
        private Image? _image;
        private SpriteBySkillId? _spriteBySkillId;

        public void Bind(SkillIDContainer skillIDContainer, Image image, SpriteBySkillId spriteBySkillId)
        {
            _skillIDContainer = skillIDContainer;
            _image = image;
            _spriteBySkillId = spriteBySkillId;
        }

        protected override void OnEnable()
        {
            if (_skillIDContainer is null || _image is null || _spriteBySkillId is null) return;
            _image.Sprite = _spriteBySkillId[_skillIDContainer.SkillID];
        }
    }
}
