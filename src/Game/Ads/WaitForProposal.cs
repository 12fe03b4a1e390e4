/*
 * Sends the agent to the wait point on Begin and makes its current position the destination on
 * End; before Bind, both do nothing.
 */
using Core;
using Engine;

namespace Ads
{
    /// <summary>The golden helper's idle task: go to the wait spot and stay there.</summary>
    public sealed class WaitForProposal : AITask
    {
        private Transform? _waitPoint;
        private NavMeshAgent? _agent;

        public void Bind(Transform waitPoint, NavMeshAgent agent)
        {
            _waitPoint = waitPoint;
            _agent = agent;
        }

        /// <summary>
        /// Lies between the two values of ProposeSpeed: 0 while its offer is closed, 10 while open.
        /// </summary>
        public override int Priority => 1;

        public override void Begin()
        {
            if (_agent is not null && _waitPoint is not null) _agent.Destination = _waitPoint.Position;
        }

        public override void End()
        {
            if (_agent is not null) _agent.Destination = _agent.Transform.Position;
        }
    }
}
