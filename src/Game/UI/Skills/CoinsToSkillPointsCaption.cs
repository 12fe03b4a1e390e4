using System.Globalization;
using Engine;

namespace UI
{
    /// <summary>
    /// Shows the soft lifetime total against the total that grants the next skill point; once the price
    /// list has ended it says that every point is earned instead (in its heading when it has one).
    /// </summary>
    public sealed class CoinsToSkillPointsCaption : GameBehaviour
    {
        private static readonly LocalizedString NextPointText = new("Skills/NextPoint");
        private static readonly LocalizedString AllPointsEarnedText = new("Skills/AllPointsEarned");

        private Text? _caption;
        private Text? _heading;
        private string _format = "{0} / {1}";
        private readonly SkillPointProgressWatch _watch;
        private ulong _shownTotal;
        private ulong _shownNext;
        private bool _shown;
        private bool _shownAllEarned;

        public CoinsToSkillPointsCaption() => _watch = new SkillPointProgressWatch(Refresh);

        /// <summary>The caption for the numbers and, optionally, the heading beside it that names them.</summary>
        public void Bind(Text caption, string? format = null, Text? heading = null)
        {
            _caption = caption;
            _heading = heading;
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
            if (SkillTree.AllPointsEarned)
            {
                // Past the end of the price list the threshold stops growing and would read below the total.
                if (_shown && _shownAllEarned) return;
                if (_heading is not null)
                {
                    _heading.Value = AllPointsEarnedText.Value;
                    _caption.Value = string.Empty;
                }
                else _caption.Value = AllPointsEarnedText.Value;
                _shown = _shownAllEarned = true;
                return;
            }
            if (_shownAllEarned && _heading is not null) _heading.Value = NextPointText.Value;
            _shownAllEarned = false;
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
