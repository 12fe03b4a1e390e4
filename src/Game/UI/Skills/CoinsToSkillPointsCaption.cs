using System.Globalization;
using Engine;

namespace UI
{
    /// <summary>Shows the soft lifetime total against the total that grants the next skill point.</summary>
    public sealed class CoinsToSkillPointsCaption : GameBehaviour
    {
        private Text? _caption;
        private string _format = "{0} / {1}";
        private readonly SkillPointProgressWatch _watch;
        private ulong _shownTotal;
        private ulong _shownNext;
        private bool _shown;

        public CoinsToSkillPointsCaption() => _watch = new SkillPointProgressWatch(Refresh);

        public void Bind(Text caption, string? format = null)
        {
            _caption = caption;
            if (format is not null) _format = format;
        }

        protected override void OnEnable()
        {
            _shown = false;
            _watch.Start();
            Refresh();
        }

        protected override void OnDisable() => _watch.Stop();

        private void Refresh()
        {
            if (_caption is null) return;
            var total = SkillTree.CurrencyToSkillsUp.TotalSum.Value;
            var next = SkillTree.TotalSumToNewSkill;
            // Every coin landing changes the amount; build the text only when a shown number moved.
            if (_shown && total == _shownTotal && next == _shownNext) return;
            _caption.Value = string.Format(CultureInfo.InvariantCulture, _format, total.ToGameFormat(), next.ToGameFormat());
            _shownTotal = total;
            _shownNext = next;
            _shown = true;
        }
    }
}
