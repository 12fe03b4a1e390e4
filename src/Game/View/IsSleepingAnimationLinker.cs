using Core;
using Engine;

namespace View
{
    /// <summary>
    /// Keeps the helper's sleeping flag in step with its sleep task at every sleep start and end, clearing
    /// the triggers that must not fire on waking. Enabling sets nothing: the flag keeps its value until
    /// the next start or end.
    /// </summary>
    public sealed class IsSleepingAnimationLinker : ScriptBehaviour
    {
        public const string DefaultToggleName = "Is sleeping";

        private SleepTask? _sleepTask;
        private Animator? _animator;
        private string _isSleepingToggleName = DefaultToggleName;
        private string[] _triggersToResetOnSleep = [];

        public void Bind(SleepTask sleepTask, Animator animator, string isSleepingToggleName = DefaultToggleName, params string[] triggersToResetOnSleep)
        {
            _sleepTask = sleepTask;
            _animator = animator;
            _isSleepingToggleName = isSleepingToggleName;
            _triggersToResetOnSleep = triggersToResetOnSleep ?? [];
        }

        protected override void OnEnable()
        {
            if (_sleepTask is null) return;
            _sleepTask.SleepStarted += OnSleepChanged;
            _sleepTask.SleepEnded += OnSleepChanged;
        }

        protected override void OnDisable()
        {
            if (_sleepTask is null) return;
            _sleepTask.SleepStarted -= OnSleepChanged;
            _sleepTask.SleepEnded -= OnSleepChanged;
        }

        private void OnSleepChanged(SleepTask sender)
        {
            if (_animator is null) return;
            _animator.SetBool(_isSleepingToggleName, sender.IsSleeping);
            foreach (var trigger in _triggersToResetOnSleep) _animator.ResetTrigger(trigger);
        }
    }
}
