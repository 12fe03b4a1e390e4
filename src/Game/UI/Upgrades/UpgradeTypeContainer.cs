using Core;
using Engine;

namespace UI
{
    /// <summary>The upgrade kind an upgrade item stands for, given before the item is switched on.</summary>
    public sealed class UpgradeTypeContainer : GameBehaviour
    {
        public UpgradeType UpgradeType { get; private set; }

        /// <summary>The item's upgrade, looked up in the shop on every read.</summary>
        public Upgrade Upgrade => Shop.GetUpgrade(UpgradeType);

        /// <summary>A new item of the kind from an item template, under the parent; its widgets first run with the kind already set.</summary>
        public static UpgradeTypeContainer Instantiate(Template template, UpgradeType upgradeType, Transform? parent)
        {
            var item = template.Instantiate(parent);
            var container = item.GetComponent<UpgradeTypeContainer>() ?? throw new InvalidOperationException($"Template {template.Name} has no upgrade kind holder");
            container.UpgradeType = upgradeType;
            item.SetActive(true);
            return container;
        }
    }
}
