using Engine;

namespace Core
{
    /// <summary>A helper stickman that walks to coins and flips them.</summary>
    public class Helper : GameBehaviour<Helper>
    {
        public AIStateMachine? AIStateMachine { get; private set; }

        public NavMeshAgent? NavigationAgent { get; private set; }

        public void Bind(AIStateMachine machine, NavMeshAgent agent)
        {
            AIStateMachine = machine;
            NavigationAgent = agent;
        }
    }
}
