using System.Globalization;
using Core;
using Engine;

namespace UI
{
    /// <summary>A statistics row's figure in seconds, shown by a format with "{h}", "{m}" and "{s}"; whole days are not shown.</summary>
    public sealed class StatsTimeValueCaption : GameBehaviour
    {
        private StatsTypeContainer? _statsTypeContainer;
        private Text? _caption;
        private LocalizedString _format;
        private readonly Stats.StatsRegisteredDelegate _onRegistered;
        private Stats? _subscribed;
        private decimal? _shownSeconds;

        public StatsTimeValueCaption() => _onRegistered = OnRegistered;

        public void Bind(StatsTypeContainer container, Text caption, LocalizedString format)
        {
            _statsTypeContainer = container;
            _caption = caption;
            _format = format;
        }

        protected override void OnEnable()
        {
            _subscribed = Stats;
            _subscribed.NewRegistered += _onRegistered;
            _shownSeconds = null;
            Draw();
        }

        protected override void OnDisable()
        {
            if (_subscribed is not null) _subscribed.NewRegistered -= _onRegistered;
            _subscribed = null;
        }

        private void OnRegistered(StatsType type)
        {
            if (_statsTypeContainer is not null && type == _statsTypeContainer.StatsType.Value) Draw();
        }

        private void Draw()
        {
            if (_statsTypeContainer is null || _caption is null) return;
            // The time played is written every frame; the text changes only with the whole second.
            var seconds = decimal.Truncate(Stats.Get(_statsTypeContainer.StatsType.Value));
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            _caption.Value = Format(_format.Value, seconds);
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
