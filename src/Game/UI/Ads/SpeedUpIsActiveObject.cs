using Ads;
using Engine;

namespace UI
{
    /// <summary>Shows its object exactly while a golden-helper speed-up runs.</summary>
    public sealed class SpeedUpIsActiveObject : ScriptBehaviour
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
            var active = _speedUpProposal!.SpeedUpIsActive;
            if (_root.ActiveSelf != active) _root.SetActive(active);
        }
    }
}
