using System.Numerics;
using Core;
using Engine;

namespace Ads
{
    /// <summary>The golden helper's task while its offer is open: walk to the offer spot and stand there, its accept button over it while the offer is open.</summary>
    public sealed class ProposeSpeed : AITask
    {
        public const float StandingSpeed = 0.1f;
        public const int OpenPriority = 10;

        private Transform? _waitPoint;
        private Transform? _proposePoint;
        private NavMeshAgent? _agent;
        private SpeedUpProposal? _speedUpProposal;
        private PointerEvents? _acceptButton;
        private Vector3 _proposeRotation;
        private readonly PointerEvents.PointerEvent _onClick;

        public ProposeSpeed() => _onClick = _ => OnAcceptClicked();

        public void Bind(Transform waitPoint, Transform proposePoint, NavMeshAgent agent, SpeedUpProposal proposal, PointerEvents acceptButton, Vector3 proposeRotation)
        {
            _waitPoint = waitPoint;
            _proposePoint = proposePoint;
            _agent = agent;
            _speedUpProposal = proposal;
            _acceptButton = acceptButton;
            _proposeRotation = proposeRotation;
        }

        public override int Priority => _speedUpProposal is { CanAccept: true } ? OpenPriority : 0;

        public override void Begin()
        {
            if (_agent is not null && _proposePoint is not null) _agent.Destination = _proposePoint.Position;
        }

        public override void End()
        {
            if (_agent is not null && _waitPoint is not null) _agent.Destination = _waitPoint.Position;
        }

        protected override void OnEnable()
        {
            if (_acceptButton is not null) _acceptButton.Clicked += _onClick;
        }

        protected override void OnDisable()
        {
            if (_acceptButton is not null) _acceptButton.Clicked -= _onClick;
        }

        protected override void Update()
        {
            if (_agent is null || !IsAlive(_acceptButton)) return;
            var standing = _agent.Velocity.Length() < StandingSpeed;
            // Only an open offer can be accepted: at the wait spot the bubble would offer nothing.
            var shown = standing && _speedUpProposal is { CanAccept: true };
            if (_acceptButton!.GameObject.ActiveSelf != shown) _acceptButton.GameObject.SetActive(shown);
            if (standing) _agent.Transform.Rotation = View.EulerAngles.ToRotation(_proposeRotation);
        }

        /// <summary>The helper goes back first, also when the offer is no longer open (the error then stands).</summary>
        private void OnAcceptClicked()
        {
            if (_agent is not null && _waitPoint is not null) _agent.Warp(_waitPoint.Position);
            _speedUpProposal?.Accept();
        }
    }
}
