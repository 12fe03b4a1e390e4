using System.Globalization;
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows the level the item's skill would reach with the attached points, against its maximum.</summary>
    public sealed class SkillUpgradeProgressCaption : SkillsSelectionListener
    {
        private SkillIDContainer? _skillIDContainer;
        private Text? _caption;
        private string _format = "{0}/{1}";

        public void Bind(SkillIDContainer skillIDContainer, Text caption, string? format = null)
        {
            _skillIDContainer = skillIDContainer;
            _caption = caption;
            if (format is not null) _format = format;
        }

        protected override void Refresh(SkillsSelection selection)
        {
            if (_skillIDContainer is null || _caption is null) return;
            var id = _skillIDContainer.SkillID;
            var level = SkillCounts.Selected(id) + SkillCounts.Unlocked(id);
            // Text ignores an equal string, so only a changed level reaches the layout.
            _caption.Value = string.Format(CultureInfo.InvariantCulture, _format, level, SkillTree.GetSkill(id).MaxLevel);
        }
    }
}
