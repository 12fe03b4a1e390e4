/*
 * Shows how much of a running speed-up remains, reading the proposal's timer each frame. The bar
 * moves with every Update, while the caption is formatted only when the count of whole seconds
 * changes.
 */
using System.Globalization;
using Ads;
using Engine;

namespace UI
{
    /// <summary>The running speed-up's time left: a bar emptying to its end and minutes:seconds.</summary>
    public sealed class SpeedUpIsActiveTimeLeftBar : GameBehaviour
    {
        private Image? _image;
        private SpeedUpProposal? _speedUpProposal;
        private Text? _caption;
        private int _shownSeconds = -1;

        public void Bind(Image image, SpeedUpProposal proposal, Text caption)
        {
            _image = image;
            _speedUpProposal = proposal;
            _caption = caption;
        }

        protected override void Update()
        {
            if (_image is null || _caption is null || !IsAlive(_speedUpProposal)) return;
            var proposal = _speedUpProposal!;
            // With a SpeedUpTime of 120, a Timer of 30 leaves the bar at 0.75.
            _image.FillAmount = 1f - proposal.Timer / proposal.SpeedUpTime;
            // A timer past the end would give a negative span; the clamp holds the caption at
            // 00:00.
            var left = TimeSpan.FromSeconds(Math.Max(0f, proposal.SpeedUpTime - proposal.Timer));
            // The total is compared, not the seconds part, so 90 is told apart from 30; 90 reads
            // 01:30.
            var seconds = (int)left.TotalSeconds;
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            _caption.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds);
        }
    }
}
