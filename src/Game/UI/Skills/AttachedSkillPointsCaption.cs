/*
 * Redraws a skill's attached-point count whenever the base class calls Refresh, on enabling and on
 * each selection change. The count comes from SkillCounts, which goes through the pending
 * selection and counts the entries equal to the skill's ID.
 */
using System.Globalization;
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows how many points are attached to the item's skill; its linked objects show only while some are.</summary>
    public sealed class AttachedSkillPointsCaption : SkillsSelectionListener
    {
        private SkillIDContainer? _skillIDContainer;
        private Text? _caption;
        private string _format = "+{0}";
        private GameObject[] _linkedObjects = [];

        public void Bind(SkillIDContainer skillIDContainer, Text caption, string? format = null, params GameObject[] linkedObjects)
        {
            _skillIDContainer = skillIDContainer;
            _caption = caption;
            // A null format keeps the default, which turns two attached points into "+2" and none
            // into "+0".
            if (format is not null) _format = format;
            _linkedObjects = linkedObjects;
        }

        protected override void Refresh(SkillsSelection selection)
        {
            if (_skillIDContainer is null) return;
            var attached = SkillCounts.Selected(_skillIDContainer.SkillID);
            if (_caption is not null) _caption.Value = string.Format(CultureInfo.InvariantCulture, _format, attached);
            foreach (var linked in _linkedObjects)
                if (IsAlive(linked)) linked.SetActive(attached > 0);
        }
    }
}
