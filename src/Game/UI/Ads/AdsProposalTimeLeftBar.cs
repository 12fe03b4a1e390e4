/*
 * Draws the countdown of a ProposalButton's offer from the offer's own timer. Update does nothing
 * while the button has no live offer; otherwise it moves the bar each frame but rewrites the
 * caption only when the seconds value changes.
 */
using System.Globalization;
using Engine;

namespace UI
{
    /// <summary>How long the button's offer stays open: a bar full when it opens, and the seconds left in two digits.</summary>
    public sealed class AdsProposalTimeLeftBar : ScriptBehaviour
    {
        private ProposalButton? _proposalButton;
        private Image? _image;
        private Text? _timeLeftCaption;
        private LocalizedString _localizedTimeLeftCaption;
        /// <summary>
        /// Starts at -1 so that a first reading of 0 or more is written.
        /// </summary>
        private int _shownSeconds = -1;

        public void Bind(ProposalButton proposalButton, Image image, Text timeLeftCaption, LocalizedString caption)
        {
            _proposalButton = proposalButton;
            _image = image;
            _timeLeftCaption = timeLeftCaption;
            _localizedTimeLeftCaption = caption;
        }

        protected override void Update()
        {
            if (_image is null || _timeLeftCaption is null || _proposalButton?.CurrencyProposalAds is not { } offer || !IsAlive(offer)) return;
            var config = offer.Config;
            // The timer runs through the cooldown before the offer's time: with Cooldown 60 and
            // ShowTime 20, a Timer of 60 gives 1, 70 gives 0.5 and 80 gives 0.
            _image.FillAmount = 1f - (offer.Timer - config.Cooldown) / config.ShowTime;
            var seconds = offer.TimeToAcceptLeft.Seconds;
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            _timeLeftCaption.Value = _localizedTimeLeftCaption.FormatComposite(seconds.ToString("00", CultureInfo.InvariantCulture));
        }
    }
}
