using Ads;

namespace UI
{
    /// <summary>Shows its object exactly while a golden-helper speed-up runs.</summary>
    public sealed class SpeedUpIsActiveObject : SpeedUpSwitch
    {
        protected override bool IsShown(SpeedUpProposal proposal) => proposal.SpeedUpIsActive;
    }
}
