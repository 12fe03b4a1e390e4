using Core;
using System.Globalization;
using Engine;

namespace UI
{
    /// <summary>A statistics row's figure in seconds, shown by a format with "{h}", "{m}" and "{s}"; whole days are not shown.</summary>
    public sealed class StatsTimeValueCaption : StatsFigureCaption
    {
        private LocalizedString _format;
        private decimal? _shownSeconds;

        public void Bind(StatsTypeContainer container, Text caption, LocalizedString format)
        {
            _format = format;
            _shownSeconds = null;
            BindFigure(container, caption);
        }

        protected override void OnEnable()
        {
            _shownSeconds = null;
            base.OnEnable();
        }

        protected override void Draw(Text caption, decimal value)
        {
            // The time played is written every frame; the text changes only with the whole second.
            var seconds = decimal.Truncate(value);
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            caption.Value = Format(_format.Value, seconds);
        }

        /// <summary>The format with the hours, minutes and seconds components of the span in plain digits.</summary>
        public static string Format(string format, decimal seconds)
        {
            var span = ToSpan((double)seconds);
            return format
                .Replace("{h}", span.Hours.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{m}", span.Minutes.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{s}", span.Seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        /// <summary>A span of the seconds, held inside the range a span can carry.</summary>
        private static TimeSpan ToSpan(double seconds)
        {
            if (double.IsNaN(seconds)) return TimeSpan.Zero;
            var limit = TimeSpan.MaxValue.TotalSeconds - 1;
            return TimeSpan.FromSeconds(Math.Clamp(seconds, -limit, limit));
        }
    }
}
