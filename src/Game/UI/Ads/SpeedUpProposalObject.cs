using Ads;
using Engine;

namespace UI
{
    /// <summary>Shows its object exactly while the golden helper's offer is open.</summary>
    public sealed class SpeedUpProposalObject : ScriptBehaviour
    {
        private GameObject? _root;
        private SpeedUpProposal? _speedUpProposal;

        public void Bind(GameObject root, SpeedUpProposal proposal)
        {
            _root = root;
            _speedUpProposal = proposal;
        }

        protected override void Update()
        {
            if (_root is null || !IsAlive(_speedUpProposal)) return;
            var open = _speedUpProposal!.CanAccept;
            if (_root.ActiveSelf != open) _root.SetActive(open);
        }
    }
}
