/*
 * Fills a localized pattern with the player's time away each time the component is enabled. Format
 * does the work in two passes, named marks first and numbered ones second, and is static, so it
 * needs no caption.
 */
using System.Globalization;
using Engine;

namespace UI
{
    /// <summary>How long the player was away, by a format with "{h}", "{m}", "{s}" and optionally {0}, {1}, {2}.</summary>
    public sealed class AFKTimeCaption : GameBehaviour
    {
        private Text? _caption;
        private LocalizedString _format;

        public void Bind(Text caption, LocalizedString format)
        {
            _caption = caption;
            _format = format;
        }

        protected override void OnEnable()
        {
            if (_caption is not null) _caption.Value = Format(_format.Value, OfflineIncome.CurrentTimeSpan);
        }

        public static string Format(string format, TimeSpan span)
        {
            // The named marks must go first, because string.Format throws on "{h}".
            var text = format
                .Replace("{h}", span.Hours.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{m}", span.Minutes.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{s}", span.Seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            // For 1:02:03, "{h}h {1:00}m" is "1h {1:00}m" after the first pass and "1h 02m" here.
            return string.Format(CultureInfo.InvariantCulture, text, span.Hours, span.Minutes, span.Seconds);
        }
    }
}
