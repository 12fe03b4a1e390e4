/*
 * Copies the agent's speed into an animator parameter each frame in LateUpdate; StickmanAnimation
 * reads the parameter of the same default name to drive the limb swing. Until Bind supplies both
 * objects it does nothing.
 */
using Engine;

namespace View
{
    /// <summary>Hands the navigation agent's speed to the animator after every component's per-frame step.</summary>
    public sealed class NavigationAgentAnimatorLinker : ScriptBehaviour
    {
        public const string DefaultMoveSpeedParameterName = "Move speed";

        private NavMeshAgent? _agent;
        private Animator? _animator;

        public string MoveSpeedParameterName { get; set; } = DefaultMoveSpeedParameterName;

        public void Bind(NavMeshAgent agent, Animator animator)
        {
            _agent = agent;
            _animator = animator;
        }

        protected override void LateUpdate()
        {
            if (_agent is null || _animator is null) return;
            // Length drops the direction, so the value is zero or more.
            _animator.SetFloat(MoveSpeedParameterName, _agent.Velocity.Length());
        }
    }
}
