/*
 * Reads the flip-all time left every frame and drives a text and a fill bar from it. The bar moves
 * each frame, while the text is rebuilt only when its whole-second key changes.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace UI
{
    /// <summary>The flip-all countdown as minutes and seconds, and its bar filling up toward ready.</summary>
    public sealed class TimeLeftCaption : GameBehaviour
    {
        private Text? _timeCaption;
        private Image? _bar;
        private readonly StringBuilder _timeStringBuilder = new(8);
        /// <summary>
        /// Starts at a value no countdown key takes, so the first Show always writes.
        /// </summary>
        private long _shownSeconds = long.MinValue;

        public void Bind(Text timeCaption, Image bar)
        {
            _timeCaption = timeCaption;
            _bar = bar;
        }

        protected override void Update()
        {
            var left = FlipAllAbility.TimeLeftToUse;
            if (left.TotalSeconds <= 0)
            {
                // Key -1 stands for ready and differs from key 0, the last fraction of a second,
                // though both read 00:00.
                Show(-1, "00:00");
                if (_bar is not null) _bar.FillAmount = 1f;
                return;
            }
            // Total minutes, not the minutes part, so hours run on: 3725.4 seconds give 62
            // minutes, 5 seconds, key 3725 and the text 62:05.
            var minutes = (long)left.TotalMinutes;
            var seconds = left.Seconds;
            var key = minutes * 60 + seconds;
            if (key != _shownSeconds)
            {
                // The text changes once a second; only then is it built again.
                _timeStringBuilder.Clear();
                _timeStringBuilder.AppendFormat(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
                Show(key, _timeStringBuilder.ToString());
            }
            // With a cooldown of 60 and 15 seconds left the fill is 1 - 15/60 = 0.75.
            if (_bar is not null) _bar.FillAmount = 1f - (float)left.TotalSeconds / FlipAllAbility.Config.Cooldown;
        }

        private void Show(long key, string text)
        {
            if (key == _shownSeconds) return;
            _shownSeconds = key;
            if (_timeCaption is not null) _timeCaption.Value = text;
        }
    }
}
