/*
 * Writes the day's trade progress into a caption and switches the coin icon with it, on enable and
 * on each change of the watched count. The totals and the bonus come from the ads configuration at
 * each update.
 */
using System.Globalization;
using Core;
using Engine;

namespace UI
{
    /// <summary>How many of today's trades are used, of how many, and the bonus for all; a closing text once all are used.</summary>
    public sealed class AdsTradeWatchCount : GameBehaviour
    {
        private Text? _caption;
        private LocalizedString _format;
        private LocalizedString _maxText;
        private GameObject? _coinIcon;
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onChanged;

        public AdsTradeWatchCount() => _onChanged = (_, _) => UpdateCaption();

        public void Bind(Text caption, LocalizedString format, LocalizedString maxText, GameObject coinIcon)
        {
            _caption = caption;
            _format = format;
            _maxText = maxText;
            _coinIcon = coinIcon;
        }

        protected override void OnEnable()
        {
            UpdateCaption();
            AdsTradeSave.WatchedCount.Changed += _onChanged;
        }

        protected override void OnDisable() => AdsTradeSave.WatchedCount.Changed -= _onChanged;

        public void UpdateCaption()
        {
            if (_caption is null) return;
            var watched = AdsTradeSave.WatchedCount.Value;
            var count = Config.AdsConfig.AdsTrades.Count;
            // The icon goes with the progress text and is hidden beside the closing text. An empty
            // trade list with nothing watched is also equal, 0 and 0, and so gives the closing
            // text.
            _coinIcon?.SetActive(watched != count);
            // Only an exact match picks the closing text. Otherwise the format receives used,
            // total and bonus in that order; the clamp keeps the first within the total, so 2 of 5
            // passes 2 and 5, and a stored 6 would pass 5 and 5.
            _caption.Value = watched == count
                ? _maxText.Value
                : _format.FormatComposite(Math.Clamp(watched, 0, count).ToString(CultureInfo.InvariantCulture),
                    count.ToString(CultureInfo.InvariantCulture), Config.AdsConfig.HardForAllAdsTrades.ToString(CultureInfo.InvariantCulture));
        }
    }
}
