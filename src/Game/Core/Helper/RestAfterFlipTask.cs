using System.Collections;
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
        /// <summary>The routine that runs the kept steps, so they serve one rest at a time.</summary>
        private Routine? _stepsRoutine;
        private WaitBetween? _restSteps;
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
            // The kept steps hold the state of one pending timer: while that timer runs, a new rest runs steps
            // of its own, so every timer still ends whatever rest it meets.
            if (_stepsRoutine is { IsRunning: true })
                _restCoroutine = StartRoutine(Rest());
            else
                _restCoroutine = _stepsRoutine = StartRoutine((_restSteps ??= new WaitBetween(StartResting, StopResting)).Begin(), _stepsRoutine);
        }

        private IEnumerator Rest()
        {
            _isResting = true;
            yield return new WaitForSeconds(RestTime);
            _isResting = false;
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
