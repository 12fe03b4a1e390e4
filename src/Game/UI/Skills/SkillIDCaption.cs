/*
 * Looks up the text for the bound skill's ID and puts it in the caption on enabling. Bind must
 * come first, since nothing redraws the caption until the component is enabled again.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows a localized text of the item's skill, such as its name.</summary>
    public sealed class SkillIDCaption : ScriptBehaviour
    {
        private SkillIDContainer? _skillIDContainer;
        private Text? _caption;
        private TextBySkillID? _texts;

        public void Bind(SkillIDContainer skillIDContainer, Text caption, TextBySkillID texts)
        {
            _skillIDContainer = skillIDContainer;
            _caption = caption;
            _texts = texts;
        }

        protected override void OnEnable()
        {
            if (_skillIDContainer is null || _caption is null || _texts is null) return;
            _caption.Value = _texts[_skillIDContainer.SkillID].Value;
        }
    }
}
