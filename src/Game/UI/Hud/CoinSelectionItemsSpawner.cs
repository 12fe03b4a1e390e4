/*
 * Builds the list in a single pass in Awake, one item under the parent for each permitted coin
 * type, in enum order.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Lists the coin kinds the helpers may flip: copper always, silver and gold once permitted.</summary>
    public sealed class CoinSelectionItemsSpawner : GameBehaviour
    {
        private Template? _itemPrefab;
        private Transform? _itemsParent;

        public void Bind(Template itemPrefab, Transform itemsParent)
        {
            _itemPrefab = itemPrefab;
            _itemsParent = itemsParent;
        }

        protected override void Awake()
        {
            base.Awake();
            if (_itemPrefab is null) return;
            foreach (var type in Enum.GetValues<CoinType>())
            {
                // A type whose upgrade is AlwaysMax passes without a shop lookup; the others need
                // level 1 or more, so level 0 gives no item.
                var canFlip = type.GetCanFlipUpgrade();
                if (canFlip == UpgradeType.AlwaysMax || Shop.GetUpgrade(canFlip).Level.Value > 0)
                    CoinTypeContainer.Instantiate(_itemPrefab, type, _itemsParent);
            }
        }
    }
}
