using System.Globalization;
using Engine;

namespace UI
{
    /// <summary>The time until the daily ladder restarts, as hours:minutes:seconds (whole days are not shown).</summary>
    public sealed class AdsTradeTimeToReset : GameBehaviour
    {
        private Text? _caption;
        private int _shownSecond = -1;

        public void Bind(Text caption) => _caption = caption;

        protected override void OnEnable() => _shownSecond = -1;

        protected override void Update()
        {
            if (_caption is null) return;
            var left = AdsTrade.TimeLeftToRest;
            // Written when the second changes, not every frame.
            var second = (int)(left.Ticks / TimeSpan.TicksPerSecond % 86400);
            if (second == _shownSecond) return;
            _shownSecond = second;
            _caption.Value = Format(left);
        }

        public static string Format(TimeSpan left) =>
            string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }
}
