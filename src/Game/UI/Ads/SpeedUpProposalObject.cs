using Ads;

namespace UI
{
    /// <summary>Shows its object exactly while the golden helper's offer is open.</summary>
    public sealed class SpeedUpProposalObject : SpeedUpSwitch
    {
        protected override bool IsShown(SpeedUpProposal proposal) => proposal.CanAccept;
    }
}
