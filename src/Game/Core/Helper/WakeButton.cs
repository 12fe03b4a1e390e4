/*
 * Ties a button's visibility to a helper's sleep. The sleep task's start and end events both lead
 * to one refresh, and a click wakes the task, whose end event then hides the button. Bind has to
 * run before enabling, or nothing is subscribed.
 */
using Engine;

namespace Core
{
    /// <summary>A button over a sleeping helper: shown while it sleeps, a click wakes it.</summary>
    public sealed class WakeButton : ScriptBehaviour
    {
        private SleepTask? _sleepTask;
        private PointerEvents? _pointerEventData;

        public void Bind(SleepTask sleepTask, PointerEvents button)
        {
            _sleepTask = sleepTask;
            _pointerEventData = button;
        }

        protected override void OnEnable()
        {
            if (_sleepTask is null || _pointerEventData is null) return;
            _pointerEventData.Clicked += OnClicked;
            _sleepTask.SleepStarted += Refresh;
            _sleepTask.SleepEnded += Refresh;
            // Subscribing replays no past event, so a sleep already under way is shown from here.
            Refresh(_sleepTask);
        }

        protected override void OnDisable()
        {
            if (_sleepTask is null || _pointerEventData is null) return;
            _pointerEventData.Clicked -= OnClicked;
            _sleepTask.SleepStarted -= Refresh;
            _sleepTask.SleepEnded -= Refresh;
        }

        private void Refresh(SleepTask sender)
        {
            if (IsAlive(_pointerEventData)) _pointerEventData!.GameObject.SetActive(sender.IsSleeping);
        }

        private void OnClicked(PointerEventData eventData)
        {
            // Wake clears the fatigue and raises SleepEnded even when awake, so a late click stops
            // here.
            if (_sleepTask is null || !_sleepTask.IsSleeping) return;
            _sleepTask.Wake();
        }
    }
}
