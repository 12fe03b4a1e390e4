using System.Globalization;
using Core;
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>
    /// The coin-count lock of an item's upgrade: the text of the lock's coin kind with "{current}" the live
    /// coins of that kind and "{need}" the count the lock asks for. Only the first purchase lock counts.
    /// </summary>
    public sealed class UpgradeLockCaption : GameBehaviour
    {
        public const string CurrentPlace = "{current}";
        public const string NeedPlace = "{need}";
        public const string NoCoinLockMessage = "Linked upgrade do not contains CoinCountUpgradeLock";
        public const string NoCoinLockText = "-1/0";

        private UpgradeTypeContainer? _upgradeTypeContainer;
        private Text? _countCaption;
        private LocalizationTermByCoinType? _localizationTermByCoinType;
        private readonly GameBehaviour<Coin>.SpawnedDelegate _onCoinSpawned;

        public UpgradeLockCaption() => _onCoinSpawned = _ => UpdateText();

        public void Bind(UpgradeTypeContainer container, Text countCaption, LocalizationTermByCoinType terms)
        {
            _upgradeTypeContainer = container;
            _countCaption = countCaption;
            _localizationTermByCoinType = terms;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null) return;
            Coin.Spawned += _onCoinSpawned;
            UpdateText();
        }

        protected override void OnDisable() => Coin.Spawned -= _onCoinSpawned;

        public void UpdateText()
        {
            if (_upgradeTypeContainer is null || _countCaption is null || _localizationTermByCoinType is null) return;
            var locks = _upgradeTypeContainer.Upgrade.Locks;
            if (locks.Count == 0 || locks[0] is not CoinCountUpgradeLock coinLock)
            {
                Log.Error($"{NoCoinLockMessage} ({Name}, {_upgradeTypeContainer.UpgradeType})");
                _countCaption.Value = NoCoinLockText;
                return;
            }
            var current = 0;
            foreach (var coin in Coin.Instances)
                if (coin.Type == coinLock.CoinType) current++;
            _countCaption.Value = _localizationTermByCoinType[coinLock.CoinType].Value
                .Replace(CurrentPlace, current.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace(NeedPlace, coinLock.RequiredCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
