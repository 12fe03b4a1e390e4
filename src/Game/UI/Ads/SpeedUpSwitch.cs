/*
 * Polls a speed-up proposal each frame and switches a bound object to the answer of IsShown, which
 * each subclass supplies.
 */
using Ads;
using Engine;

namespace UI
{
    /// <summary>Shows its object exactly while one state of the golden-helper speed-up holds.</summary>
    public abstract class SpeedUpSwitch : ScriptBehaviour
    {
        private GameObject? _root;
        private SpeedUpProposal? _speedUpProposal;

        public void Bind(GameObject root, SpeedUpProposal proposal)
        {
            _root = root;
            _speedUpProposal = proposal;
        }

        protected abstract bool IsShown(SpeedUpProposal proposal);

        protected override void Update()
        {
            // Once the proposal is no longer alive, the object keeps the state it last had.
            if (_root is null || !IsAlive(_speedUpProposal)) return;
            var shown = IsShown(_speedUpProposal!);
            if (_root.ActiveSelf != shown) _root.SetActive(shown);
        }
    }
}
