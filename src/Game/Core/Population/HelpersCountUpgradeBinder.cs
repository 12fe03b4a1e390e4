using System.Numerics;
using Engine;

namespace Core
{
    /// <summary>
    /// Keeps as many helpers on the field as the helpers' count level says, spawning them in a disc around
    /// the world origin. Only the helpers it spawned count: helpers the scene shows for a skill stay.
    /// </summary>
    public sealed class HelpersCountUpgradeBinder : GameBehaviour
    {
        public readonly UpgradeType UpgradeType = UpgradeType.HelpersCount;

        private readonly List<Helper> _helpers = new();
        private Template? _helperPrefab;
        private Transform? _parent;
        private float _spawnRadius = 3f;
        private Upgrade? _subscribed;

        public Upgrade Upgrade => Shop.GetUpgrade(UpgradeType);

        public int UpgradeLevel => Upgrade.Level.Value;

        /// <summary>The helpers this binder spawned and has not chosen for removal, oldest first.</summary>
        public IReadOnlyList<Helper> Helpers => _helpers;

        /// <summary>Set by the scene before the binder is switched on.</summary>
        public void Configure(Template helperPrefab, Transform parent, float spawnRadius)
        {
            _helperPrefab = helperPrefab;
            _parent = parent;
            _spawnRadius = spawnRadius;
        }

        protected override void Awake()
        {
            base.Awake();
            SyncHelpersCount();
        }

        protected override void OnEnable()
        {
            _subscribed = Upgrade;
            _subscribed.Level.Changed += OnLevelChanged;
        }

        protected override void OnDisable()
        {
            if (_subscribed is not null) _subscribed.Level.Changed -= OnLevelChanged;
            _subscribed = null;
        }

        private void OnLevelChanged(int oldValue, int newValue) => SyncHelpersCount();

        private void SyncHelpersCount()
        {
            _helpers.RemoveAll(h => !IsAlive(h));
            while (_helpers.Count < UpgradeLevel) SpawnHelper();
            while (_helpers.Count > UpgradeLevel) DespawnHelper();
        }

        private void SpawnHelper()
        {
            if (_helperPrefab is null) throw new InvalidOperationException("The helpers' binder has no helper template");
            var point = GameRandom.InsideUnitCircle;
            var root = _helperPrefab.Instantiate(_parent);
            root.Transform.Position = new Vector3(point.X * _spawnRadius, 0f, point.Y * _spawnRadius);
            root.SetActive(true);
            _helpers.Add(root.GetComponent<Helper>() ?? throw new InvalidOperationException("The helper template has no helper"));
        }

        private void DespawnHelper()
        {
            var helper = _helpers[0];
            _helpers.RemoveAt(0);
            GDestroy(helper.GameObject);
        }
    }
}
