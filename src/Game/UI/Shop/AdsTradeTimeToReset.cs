using System.Globalization;
using Engine;

namespace UI
{
    /// <summary>The time until the daily ladder restarts: hours:minutes:seconds within a day, whole days and hours beyond it (the heading has room for no more).</summary>
    public sealed class AdsTradeTimeToReset : GameBehaviour
    {
        private Text? _caption;
        private long _shownSecond = -1;

        public void Bind(Text caption) => _caption = caption;

        protected override void OnEnable() => _shownSecond = -1;

        protected override void Update()
        {
            if (_caption is null) return;
            var left = AdsTrade.TimeLeftToRest;
            // Written when the second changes, not every frame.
            var second = left.Ticks / TimeSpan.TicksPerSecond;
            if (second == _shownSecond) return;
            _shownSecond = second;
            _caption.Value = Format(left);
        }

        public static string Format(TimeSpan left) => left.Days > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", left.Days, left.Hours)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }
}
