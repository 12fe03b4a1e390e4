/*
 * Keeps a caption equal to the skill tree's point count while enabled. OnEnable subscribes and
 * draws once, each later change draws again, and OnDisable lets go of the field it subscribed to.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows the skill points held (attached points are not taken off until the evolve spends them).</summary>
    public sealed class SkillPointsCaption : GameBehaviour
    {
        private Text? _caption;
        private LocalizedString _format;
        private ReactiveField<int>? _points;
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onChanged;

        public SkillPointsCaption() => _onChanged = (_, _) => Refresh();

        public void Bind(Text caption, LocalizedString format)
        {
            _caption = caption;
            _format = format;
        }

        protected override void OnEnable()
        {
            _points = SkillTree.SkillPoints;
            _points.Changed += _onChanged;
            // The subscription reports only later changes, so the present value has to be drawn
            // here.
            Refresh();
        }

        protected override void OnDisable()
        {
            if (_points is not null) _points.Changed -= _onChanged;
            _points = null;
        }

        private void Refresh()
        {
            if (_caption is not null) _caption.Value = _format.FormatComposite(SkillTree.SkillPoints.Value);
        }
    }
}
