namespace Core
{
    /// <summary>One behaviour of a helper's state machine: an urgency asked every tick, and begin, step and end.</summary>
    public abstract class AITask : GameBehaviour
    {
        /// <summary>How urgent the task is now.</summary>
        public abstract int Priority { get; }

        /// <summary>The task became current.</summary>
        public virtual void Begin() { }

        /// <summary>A tick while the task is current, the first right after <see cref="Begin"/>.</summary>
        public virtual void OnAiUpgrade() { }

        /// <summary>Another task won, or the machine was switched off.</summary>
        public virtual void End() { }
    }
}
