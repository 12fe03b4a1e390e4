/*
 * Shows how long the golden helper's offer can still be taken. Each Update combines the bound
 * proposal's timer with the shared ads configuration to place the bar, and takes the caption from
 * the proposal's TimeLeft, writing it only when the seconds value changes.
 */
using System.Globalization;
using Ads;
using Engine;

namespace UI
{
    /// <summary>The open golden-helper offer's time left: a bar full when it opens, and the seconds left in two digits.</summary>
    public sealed class SpeedUpProposalTimeLeftBar : GameBehaviour
    {
        private SpeedUpProposal? _proposal;
        private Image? _proposeImage;
        private Text? _timeLeftCaption;
        private int _shownSeconds = -1;

        public static GoldenHelperConfig GoldenHelperConfig => Config.AdsConfig.GoldenHelperConfig;

        public void Bind(SpeedUpProposal proposal, Image proposeImage, Text timeLeftCaption)
        {
            _proposal = proposal;
            _proposeImage = proposeImage;
            _timeLeftCaption = timeLeftCaption;
        }

        protected override void Update()
        {
            if (_proposeImage is null || _timeLeftCaption is null || !IsAlive(_proposal)) return;
            var config = GoldenHelperConfig;
            // Subtracting the cooldown makes the bar start full when the offer opens: with
            // ProposeCooldown 30 and ProposeTime 10, a Timer of 30 gives 1 and 35 gives 0.5.
            _proposeImage.FillAmount = 1f - (_proposal!.Timer - config.ProposeCooldown) / config.ProposeTime;
            var seconds = _proposal.TimeLeft.Seconds;
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            _timeLeftCaption.Value = seconds.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
