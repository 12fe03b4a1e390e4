using System.Numerics;
using Engine;

namespace Core
{
    /// <summary>Chooses a free coin of an allowed kind, marks it, walks to it and flips it.</summary>
    public sealed class FlipCoinTask : AITask
    {
        public delegate void CoinFlippedDelegate(FlipCoinTask sender, Coin coin);

        private NavMeshAgent? _agent;
        private CoinToFlip? _targetCoin;
        private bool _isInProgress;
        // One list for every helper, emptied after each choice: a list of each helper's own would grow in
        // steps through play as more coins come free at once.
        private static readonly List<Coin> Candidates = new();
        private static int _counted;
        private static int _countedKinds = -1;
        private static int _countedVersion = -1;
        private static int _countedFrame = -1;

        public event CoinFlippedDelegate? CoinFlipped;

        public CoinToFlip? Target => IsAlive(_targetCoin) ? _targetCoin : null;

        public void Bind(NavMeshAgent agent) => _agent = agent;

        public override int Priority => IsAlive(_targetCoin) || HasCoinToFlip() ? 5 : 0;

        public override void Begin()
        {
            FindTargetCoin();
            _isInProgress = true;
        }

        public override void OnAiUpgrade()
        {
            if (!IsAlive(_targetCoin)) FindTargetCoin();
            if (IsAlive(_targetCoin) && IsAlive(_targetCoin!.Coin) && _agent is not null)
                _agent.Destination = _targetCoin.Coin!.Transform.Position;
        }

        public override void End() => _isInProgress = false;

        protected override void Update()
        {
            if (!_isInProgress || !IsAlive(_targetCoin) || _agent is null) return;
            var coin = _targetCoin!.Coin;
            if (!IsAlive(coin)) return;
            var reach = Config.HelpersConfig.InteractDistance * coin!.Stats.InteractDistanceMultiplier;
            var agentPosition = _agent.Transform.Position;
            if (Vector3.Distance(agentPosition, _targetCoin.Transform.Position) >= reach) return;
            _agent.Destination = agentPosition;
            coin.Flip(agentPosition, Coin.FlipSource.Helper);
            Destroy(_targetCoin);
            _targetCoin = null;
            CoinFlipped?.Invoke(this, coin);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            if (IsAlive(_targetCoin)) GDestroy(_targetCoin);
        }

        /// <summary>A free coin of an allowed, permitted kind, drawn evenly from every candidate.</summary>
        private Coin? GetCoinToFlip()
        {
            var kinds = KindsToFlip();
            Candidates.Clear();
            var coins = Instances<Coin>();
            // By index: a foreach over the read-only view would box its enumerator on every tick.
            for (var i = 0; i < coins.Count; i++)
                if (IsCandidate(coins[i], kinds)) Candidates.Add(coins[i]);
            if (Candidates.Count == 0) return null;
            var chosen = Candidates[GameRandom.Range(0, Candidates.Count)];
            Candidates.Clear();
            return chosen;
        }

        /// <summary>
        /// Whether there is a coin to choose, drawing from the random source just as choosing one does, so
        /// asking leaves the draws as they were; it only counts the candidates (asked several times a decision).
        /// </summary>
        private static bool HasCoinToFlip()
        {
            var kinds = KindsToFlip();
            // Helpers ask many times a frame while the coins seldom change: the count holds until a coin
            // comes, goes, flips or is marked, and at most a frame (a mark stops counting at the frame's end).
            if (kinds != _countedKinds || Coin.FreeCoinsVersion != _countedVersion || Time.FrameCount != _countedFrame)
            {
                var coins = Instances<Coin>();
                var count = 0;
                for (var i = 0; i < coins.Count; i++)
                    if (IsCandidate(coins[i], kinds)) count++;
                _counted = count;
                _countedKinds = kinds;
                _countedVersion = Coin.FreeCoinsVersion;
                _countedFrame = Time.FrameCount;
            }
            if (_counted == 0) return false;
            GameRandom.Range(0, _counted);
            return true;
        }

        private static bool IsCandidate(Coin coin, int kinds) =>
            (kinds & (1 << (int)coin.Type)) != 0 && !coin.IsFlipping && !coin.IsMarkedForFlip;

        /// <summary>The kinds helpers may flip now, one bit a kind: selected and permitted by the upgrades.</summary>
        private static int KindsToFlip()
        {
            var allowed = Tactics.HelpersCoinFlipSelection.GetSelectedCoins();
            var kinds = 0;
            for (var i = 0; i < allowed.Count; i++) kinds |= 1 << (int)allowed[i];
            if (Shop.GetUpgrade(UpgradeType.HelpersCanFlipSilver).Level.Value == 0) kinds &= ~(1 << (int)CoinType.Silver);
            if (Shop.GetUpgrade(UpgradeType.HelpersCanFlipGold).Level.Value == 0) kinds &= ~(1 << (int)CoinType.Gold);
            return kinds;
        }

        private static IReadOnlyList<T> Instances<T>() where T : GameBehaviour<T> => GameBehaviour<T>.Instances;

        private void FindTargetCoin()
        {
            var coin = GetCoinToFlip();
            if (coin is null) return;
            if (IsAlive(_targetCoin)) Destroy(_targetCoin);
            var marker = coin.GameObject.AddComponent<CoinToFlip>();
            marker.Coin = coin;
            marker.Flipper = this;
            _targetCoin = marker;
        }
    }
}
