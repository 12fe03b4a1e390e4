/*
 * Turns a list of statistics types into rows under a parent transform. Bind only stores its inputs
 * and Start creates one row per listed type, so Bind has to run before Start or no rows appear.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Builds the statistics window's rows when it starts, in the authored order, each from its own template when it has one.</summary>
    public sealed class StatsItemsSpawner : ScriptBehaviour
    {
        private StatsType[] _statsType = [];
        private readonly Dictionary<StatsType, Template> _statsPrefabOverride = new();
        private Template? _statsItemPrefab;
        private Transform? _itemsParent;

        public void Bind(IEnumerable<StatsType> statsTypes, Template statsItemPrefab, Transform itemsParent,
            IEnumerable<KeyValuePair<StatsType, Template>>? statsPrefabOverride = null)
        {
            // Copied to an array, so later changes to the caller's sequence do not alter the rows.
            _statsType = statsTypes.ToArray();
            _statsItemPrefab = statsItemPrefab;
            _itemsParent = itemsParent;
            _statsPrefabOverride.Clear();
            if (statsPrefabOverride is null) return;
            // The indexer lets a repeated type replace the earlier template, where Add would
            // throw.
            foreach (var (type, template) in statsPrefabOverride) _statsPrefabOverride[type] = template;
        }

        protected override void Start()
        {
            if (_statsItemPrefab is null || _itemsParent is null) return;
            foreach (var type in _statsType)
                StatsTypeContainer.Instantiate(_statsPrefabOverride.GetValueOrDefault(type, _statsItemPrefab), type, _itemsParent);
        }
    }
}
