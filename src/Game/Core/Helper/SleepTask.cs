using System.Collections;
using Engine;

namespace Core
{
    /// <summary>Each flip tires the helper; the more tired, the likelier it falls asleep for a while.</summary>
    public sealed class SleepTask : AITask
    {
        public delegate void SleepEventHandler(SleepTask sender);

        private FlipCoinTask? _flipCoinTask;
        /// <summary>The routine that runs the kept steps, so they serve one sleep at a time.</summary>
        private Routine? _stepsRoutine;
        private WaitBetween? _sleepSteps;
        private WaitForSeconds? _sleepWait;

        public float Fatigue { get; private set; }
        public float SleepTime { get; private set; }
        public bool IsSleeping { get; private set; }

        public event SleepEventHandler? SleepStarted;
        public event SleepEventHandler? SleepEnded;

        public void Bind(FlipCoinTask flipCoinTask) => _flipCoinTask = flipCoinTask;

        public override int Priority => IsSleeping ? 20 : 0;

        protected override void OnEnable()
        {
            if (_flipCoinTask is not null) _flipCoinTask.CoinFlipped += OnCoinFlipped;
        }

        protected override void OnDisable()
        {
            if (_flipCoinTask is not null) _flipCoinTask.CoinFlipped -= OnCoinFlipped;
        }

        private void OnCoinFlipped(FlipCoinTask sender, Coin coin)
        {
            Fatigue += Config.HelpersConfig.FatigueIncreasePerFlip;
            RandomSleep();
        }

        /// <summary>Falls asleep when the fatigue reaches a draw from 0 to 100.</summary>
        public void RandomSleep()
        {
            if (Fatigue >= GameRandom.Range(0, 101)) Sleep();
        }

        /// <summary>Falls asleep at once, whatever the fatigue.</summary>
        public void Sleep()
        {
            // The kept steps hold the state of one pending timer: while that timer runs, a new sleep runs steps
            // of its own, so every timer still ends whatever sleep it meets.
            if (_stepsRoutine is { IsRunning: true })
                StartRoutine(SleepRoutine());
            else
                _stepsRoutine = StartRoutine((_sleepSteps ??= new WaitBetween(FallAsleep, WakeIfAsleep)).Begin(), _stepsRoutine);
        }

        /// <summary>Wakes at once; a pending sleep timer still ends whatever sleep runs when it expires.</summary>
        public void Wake()
        {
            Fatigue = 0f;
            IsSleeping = false;
            SleepEnded?.Invoke(this);
        }

        private IEnumerator SleepRoutine()
        {
            yield return FallAsleep();
            WakeIfAsleep();
        }

        private void WakeIfAsleep()
        {
            if (!IsDestroyed && IsSleeping) Wake();
        }

        /// <summary>The start of a sleep: asleep for a drawn time, told to the listeners; the wait for that time.</summary>
        private WaitForSeconds FallAsleep()
        {
            IsSleeping = true;
            var config = Config.HelpersConfig;
            SleepTime = GameRandom.Range(config.MinSleepTime, config.MaxSleepTime);
            SleepStarted?.Invoke(this);
            // One wait for every sleep: its time is read when the routine reaches it.
            _sleepWait ??= new WaitForSeconds(SleepTime);
            _sleepWait.Seconds = SleepTime;
            return _sleepWait;
        }
    }
}
