/*
 * Writes the active trade's amount on enable and again whenever the watched count changes. The
 * listener is attached only while enabled, and OnEnable's own update covers changes missed
 * meanwhile.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>The amount the daily trade up now pays; the first trade's once the ladder is used up.</summary>
    public sealed class AdsTradeAmount : GameBehaviour
    {
        private Text? _caption;
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onChanged;

        public AdsTradeAmount() => _onChanged = (_, _) => UpdateText();

        public void Bind(Text caption) => _caption = caption;

        protected override void OnEnable()
        {
            AdsTradeSave.WatchedCount.Changed += _onChanged;
            UpdateText();
        }

        protected override void OnDisable() => AdsTradeSave.WatchedCount.Changed -= _onChanged;

        public void UpdateText()
        {
            if (_caption is null) return;
            // With no active trade the first configured one is shown instead, and with an empty
            // list the caption becomes an empty string.
            var config = AdsTrade.ActiveConfig ?? (Config.AdsConfig.AdsTrades.Count > 0 ? Config.AdsConfig.AdsTrades[0] : null);
            _caption.Value = config is null ? string.Empty : config.ProductAmount.ToGameFormat();
        }
    }
}
