using Engine;

namespace Core
{
    /// <summary>
    /// Keeps as many coins of each kind on the field as the count upgrades' levels say, spawning new ones
    /// in a square around itself and removing its oldest first; scatters every coin after the evolve.
    /// </summary>
    public sealed class CoinsUpgradeBinder : GameBehaviour
    {
        private readonly List<(UpgradeType Upgrade, Template Template, CoinType Kind)> _kinds = new();
        private readonly List<Upgrade> _upgrades = new();
        private readonly List<Coin> _coins = new();
        private Transform? _parent;
        private float _spawnRadius = 3f;

        /// <summary>The coins this binder made and has not removed, oldest first.</summary>
        public IReadOnlyList<Coin> Coins => _coins;

        /// <summary>Set by the scene before the binder is switched on; kinds synchronise in this order.</summary>
        public void Configure(Transform parent, float spawnRadius, params (UpgradeType Upgrade, Template Template, CoinType Kind)[] kinds)
        {
            _parent = parent;
            _spawnRadius = spawnRadius;
            _kinds.Clear();
            _kinds.AddRange(kinds);
        }

        protected override void Awake()
        {
            base.Awake();
            _upgrades.Clear();
            foreach (var kind in _kinds) _upgrades.Add(Shop.GetUpgrade(kind.Upgrade));
        }

        protected override void OnEnable()
        {
            foreach (var upgrade in _upgrades) upgrade.Level.Changed += OnLevelChanged;
            Game.WasReset += OnReset;
        }

        protected override void OnDisable()
        {
            foreach (var upgrade in _upgrades) upgrade.Level.Changed -= OnLevelChanged;
            Game.WasReset -= OnReset;
        }

        protected override void Start() => SyncCoinCount();

        private void OnLevelChanged(int oldValue, int newValue) => SyncCoinCount();

        private void SyncCoinCount()
        {
            for (var i = 0; i < _upgrades.Count; i++)
            {
                var (_, template, kind) = _kinds[i];
                var want = _upgrades[i].Level.Value;
                var have = _coins.Count(c => c.Type == kind);
                for (; have < want; have++) SpawnCoin(template, kind);
                for (; have > want; have--) DespawnCoin(kind);
            }
        }

        private void SpawnCoin(Template template, CoinType kind)
        {
            var coin = Coin.Instantiate(template, kind, _parent, Transform.Position);
            TeleportCoin(coin);
            _coins.Add(coin);
            coin.Flip(coin.Transform.Position, Coin.FlipSource.Player);
        }

        private void TeleportCoin(Coin coin)
        {
            var x = GameRandom.Range(-_spawnRadius, _spawnRadius);
            var z = GameRandom.Range(-_spawnRadius, _spawnRadius);
            coin.Transform.Position = Transform.Position + new System.Numerics.Vector3(x, 0f, z);
        }

        private void DespawnCoin(CoinType kind)
        {
            var index = _coins.FindIndex(c => c.Type == kind);
            if (index < 0) return;
            var coin = _coins[index];
            _coins.RemoveAt(index);
            GDestroy(coin.GameObject);
        }

        private void OnReset()
        {
            foreach (var coin in GameBehaviour<Coin>.Instances.ToArray()) TeleportCoin(coin);
        }
    }
}
