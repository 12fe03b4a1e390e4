/*
 * Runs one task at a time, chosen by priority on a tick that repeats while the component is
 * enabled. Each tick calls OnAiUpgrade on the chosen task; when the choice changes, the old task
 * gets End before the new one gets Begin. SetTasks has to supply at least one task before the
 * first tick, because the search starts from element 0.
 */
using Engine;

namespace Core
{
    /// <summary>Every 0.1 s of game time makes the most urgent of its tasks current; ties go to the later task.</summary>
    public sealed class AIStateMachine : ScriptBehaviour
    {
        public const float UpdateRate = 0.1f;

        private AITask[] _tasks = [];
        private AITask? _currentTask;
        /// <summary>
        /// Stored once so that InvokeRepeating and CancelInvoke receive the same delegate instance.
        /// </summary>
        private readonly Action _tick;

        public AIStateMachine() => _tick = Tick;

        public AITask? CurrentTask => _currentTask;

        public IReadOnlyList<AITask> Tasks => _tasks;

        /// <summary>Set by the template: the order breaks ties.</summary>
        public void SetTasks(params AITask[] tasks) => _tasks = tasks;

        protected override void OnEnable() => InvokeRepeating(_tick, 0f, UpdateRate);

        protected override void OnDisable()
        {
            CancelInvoke(_tick);
            _currentTask?.End();
            // Cleared so that the first tick after enabling again calls Begin, even if the same
            // task wins.
            _currentTask = null;
        }

        private void Tick()
        {
            var next = GetNewTask();
            if (next == _currentTask)
            {
                next.OnAiUpgrade();
                return;
            }
            _currentTask?.End();
            next.Begin();
            next.OnAiUpgrade();
            _currentTask = next;
        }

        private AITask GetNewTask()
        {
            var best = _tasks[0];
            // With priorities 1, 3, 3 the third task wins, since an equal priority replaces the
            // best so far.
            foreach (var task in _tasks)
                if (task.Priority >= best.Priority) best = task;
            return best;
        }
    }
}
