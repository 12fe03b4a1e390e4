/*
 * Switches a badge object on while the linked window lists an upgrade that is unlocked but missing
 * from the seen list. While enabled, it checks the whole list again on each coin spawn and on each
 * window opening or closing, whichever window that is.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>The badge of a window-opening button: shown while the window holds an unlocked kind the player has not seen yet.</summary>
    public sealed class NewUpgradeMarkerWindow : GameBehaviour
    {
        private UpgradeWindow? _linkedWindowPrefab;
        private GameObject? _target;
        private readonly GameBehaviour<Coin>.SpawnedDelegate _onCoinSpawned;
        private readonly global::UI.UI.WindowPoppedHandler _onWindowChanged;

        public NewUpgradeMarkerWindow()
        {
            _onCoinSpawned = _ => UpdateCaptionState();
            _onWindowChanged = (_, _) => UpdateCaptionState();
        }

        public void Bind(UpgradeWindow linkedWindowPrefab, GameObject target)
        {
            _linkedWindowPrefab = linkedWindowPrefab;
            _target = target;
        }

        protected override void OnEnable()
        {
            Coin.Spawned += _onCoinSpawned;
            UI.WindowOpened += _onWindowChanged;
            // NewUpgradeMarker adds kinds to the seen list when item badges are enabled, so
            // opening or closing a window can end the reason to show this one.
            UI.WindowClosed += _onWindowChanged;
            UpdateCaptionState();
        }

        protected override void OnDisable()
        {
            Coin.Spawned -= _onCoinSpawned;
            UI.WindowOpened -= _onWindowChanged;
            UI.WindowClosed -= _onWindowChanged;
        }

        public void UpdateCaptionState()
        {
            // This null test is what lets HasNewUpgrade use the prefab without checking it again.
            if (_linkedWindowPrefab is null || !IsAlive(_target)) return;
            _target!.SetActive(HasNewUpgrade());
        }

        private bool HasNewUpgrade()
        {
            var seen = UnlockedUpgradesMarkers.SeenUpgrades;
            foreach (var type in _linkedWindowPrefab!.UpgradesToShow)
                if (!seen.Contains(type) && Shop.GetUpgrade(type).IsUnlocked) return true;
            return false;
        }
    }
}
