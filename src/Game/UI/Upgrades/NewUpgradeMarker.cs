using Engine;

namespace UI
{
    /// <summary>
    /// The "new" badge of an upgrade item. An unlocked kind is marked as seen the first time its badge is
    /// enabled, so the badge shows for that viewing and stays hidden from the next one on.
    /// </summary>
    public sealed class NewUpgradeMarker : GameBehaviour
    {
        private UpgradeTypeContainer? _upgradeTypeContainer;

        public void Bind(UpgradeTypeContainer container) => _upgradeTypeContainer = container;

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null) return;
            var type = _upgradeTypeContainer.UpgradeType;
            var seen = UnlockedUpgradesMarkers.SeenUpgrades;
            if (seen.Contains(type))
            {
                GameObject.SetActive(false);
                return;
            }
            if (_upgradeTypeContainer.Upgrade.IsUnlocked) seen.Add(type);
        }
    }
}
