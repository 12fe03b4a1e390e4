/*
 * Looks up the localized name for the row's statistics type and writes it to the text whenever the
 * component is enabled. Bind only stores its arguments, so it has to come before the enable; an
 * unbound enable leaves the text as it was.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>The name of a statistics row's figure.</summary>
    public sealed class CaptionByStatsType : ScriptBehaviour
    {
        private LocalizedStringByStatsType? _captionByStatsType;
        private StatsTypeContainer? _statsTypeContainer;
        private Text? _caption;

        public void Bind(LocalizedStringByStatsType captionByStatsType, StatsTypeContainer container, Text caption)
        {
            _captionByStatsType = captionByStatsType;
            _statsTypeContainer = container;
            _caption = caption;
        }

        protected override void OnEnable()
        {
            if (_captionByStatsType is null || _statsTypeContainer is null || _caption is null) return;
            _caption.Value = _captionByStatsType[_statsTypeContainer.StatsType.Value].Value;
        }
    }
}
