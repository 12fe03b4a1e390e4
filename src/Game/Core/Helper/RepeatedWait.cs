using System.Collections;
using Engine;

namespace Core
{
    /// <summary>
    /// A wait between two actions that a task starts again and again on its own routines: one set of steps
    /// and its routine serve one wait at a time. Those steps hold the state of one pending timer, so a start
    /// while it runs gets steps of its own, and every timer still ends whatever it meets.
    /// </summary>
    internal sealed class RepeatedWait(Func<object?> before, Action after)
    {
        private readonly WaitBetween _steps = new(before, after);
        private Routine? _stepsRoutine;

        public Routine Start(ScriptBehaviour owner)
        {
            if (_stepsRoutine is { IsRunning: true }) return owner.StartRoutine(Overlapping());
            return _stepsRoutine = owner.StartRoutine(_steps.Begin(), _stepsRoutine);
        }

        private IEnumerator Overlapping()
        {
            yield return before();
            after();
        }
    }
}
