using Engine;

namespace Core
{
    /// <summary>Each flip tires the helper; the more tired, the likelier it falls asleep for a while.</summary>
    public sealed class SleepTask : AITask
    {
        public delegate void SleepEventHandler(SleepTask sender);

        private FlipCoinTask? _flipCoinTask;
        private RepeatedWait? _sleep;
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
            (_sleep ??= new RepeatedWait(FallAsleep, WakeIfAsleep)).Start(this);
        }

        /// <summary>Wakes at once; a pending sleep timer still ends whatever sleep runs when it expires.</summary>
        public void Wake()
        {
            Fatigue = 0f;
            IsSleeping = false;
            SleepEnded?.Invoke(this);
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
