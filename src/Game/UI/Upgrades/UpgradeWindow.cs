using Core;
using Engine;

namespace UI
{
    /// <summary>
    /// The list of an upgrades window, built once when the window starts: one item per kind, in the
    /// authored order, then the maxed items, then the hidden items of the default template, then a spacer.
    /// The order stays as it is while the window is open.
    /// </summary>
    public sealed class UpgradeWindow : GameBehaviour
    {
        private UpgradeType[] _upgradesToShow = [];
        private Template? _upgradeTypeContainer;
        private readonly Dictionary<UpgradeType, Template> _prefabsOverrides = new();
        private Transform? _itemsParent;
        private GameObject? _lastEmptySpace;
        private readonly List<UpgradeTypeContainer> _lastItems;
        private readonly List<UpgradeTypeContainer> _lockedItems;

        public UpgradeWindow()
        {
            _lastItems = new List<UpgradeTypeContainer>();
            _lockedItems = new List<UpgradeTypeContainer>();
        }

        /// <summary>The kinds this window lists, in their authored order; read from the template by badges and hints.</summary>
        public IReadOnlyList<UpgradeType> UpgradesToShow => _upgradesToShow;

        /// <summary>Set by the window's builder: the kinds, the default item template, where items go, the spacer and the per-kind templates.</summary>
        public void Bind(IEnumerable<UpgradeType> upgradesToShow, Template itemTemplate, Transform itemsParent, GameObject? lastEmptySpace,
            IEnumerable<KeyValuePair<UpgradeType, Template>>? prefabsOverrides = null)
        {
            _upgradesToShow = upgradesToShow.ToArray();
            _upgradeTypeContainer = itemTemplate;
            _itemsParent = itemsParent;
            _lastEmptySpace = lastEmptySpace;
            _prefabsOverrides.Clear();
            if (prefabsOverrides is null) return;
            foreach (var (type, template) in prefabsOverrides) _prefabsOverrides[type] = template;
        }

        protected override void Start() => BuildList();

        private void BuildList()
        {
            if (_upgradeTypeContainer is null || _itemsParent is null) return;
            foreach (var type in _upgradesToShow)
            {
                try
                {
                    AddItem(type);
                }
                catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
                {
                    // A kind the configuration does not price: its item stays where it was made.
                    Log.Exception(e, $"Upgrade item {type}");
                }
            }
            foreach (var item in _lastItems) item.Transform.SetAsLastSibling();
            foreach (var item in _lockedItems) item.Transform.SetAsLastSibling();
            if (EngineObject.IsAlive(_lastEmptySpace)) _lastEmptySpace!.Transform.SetAsLastSibling();
        }

        private void AddItem(UpgradeType type)
        {
            var upgrade = Shop.GetUpgrade(type);
            if (_prefabsOverrides.TryGetValue(type, out var template))
            {
                var special = UpgradeTypeContainer.Instantiate(template, type, _itemsParent);
                if (upgrade.IsMax) _lastItems.Add(special);
                return;
            }
            var item = UpgradeTypeContainer.Instantiate(_upgradeTypeContainer!, type, _itemsParent);
            if (upgrade.IsMax) _lastItems.Add(item);
            if (!upgrade.IsVisible) _lockedItems.Add(item);
        }
    }
}
