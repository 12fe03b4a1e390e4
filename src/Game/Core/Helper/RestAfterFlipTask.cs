using Engine;

namespace Core
{
    /// <summary>Holds the helper still for a while after each flip; the idle task when nothing is to be flipped.</summary>
    public sealed class RestAfterFlipTask : AITask
    {
        private NavMeshAgent? _agent;
        private FlipCoinTask? _flipCoinTask;
        private bool _isResting;
        private Routine? _restCoroutine;
        private RepeatedWait? _rest;
        private WaitForSeconds? _restWait;

        public bool IsResting => _isResting;

        /// <summary>The current level of the helpers' efficiency upgrade.</summary>
        public static int RestLevel => Game.Shop.GetUpgrade(UpgradeType.HelpersEfficiency).Level.Value;

        public static float RestTime => GetRestTimeOnLevel(RestLevel);

        public void Bind(NavMeshAgent agent, FlipCoinTask flipCoinTask)
        {
            _agent = agent;
            _flipCoinTask = flipCoinTask;
        }

        /// <summary><c>RestTime</c> times the per-level factor to the power of the level, in single precision.</summary>
        public static float GetRestTimeOnLevel(int level)
        {
            var config = Game.Config.HelpersConfig;
            return config.RestTime * MathF.Pow(config.RestTimeMultiplierPerLevel, level);
        }

        public override int Priority => _isResting ? 10 : 1;

        public override void Begin()
        {
            if (_agent is not null) _agent.Destination = _agent.Transform.Position;
        }

        protected override void OnEnable()
        {
            if (_flipCoinTask is not null) _flipCoinTask.CoinFlipped += OnCoinFlipped;
        }

        protected override void OnDisable()
        {
            if (_flipCoinTask is not null) _flipCoinTask.CoinFlipped -= OnCoinFlipped;
            _isResting = false;
            StopRoutine(_restCoroutine);
        }

        private void OnCoinFlipped(FlipCoinTask sender, Coin coin)
        {
            _restCoroutine = (_rest ??= new RepeatedWait(StartResting, StopResting)).Start(this);
        }

        private object? StartResting()
        {
            _isResting = true;
            return RestWait();
        }

        private void StopResting() => _isResting = false;

        /// <summary>The wait for a rest time, made again only when the time changes (the upgrade's level).</summary>
        private WaitForSeconds RestWait()
        {
            var seconds = RestTime;
            if (_restWait is null || _restWait.Seconds != seconds) _restWait = new WaitForSeconds(seconds);
            return _restWait;
        }
    }
}
