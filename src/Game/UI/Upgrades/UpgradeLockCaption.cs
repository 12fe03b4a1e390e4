using System.Globalization;
using Core;
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>
    /// The coin-count lock of an item's upgrade: the text of the lock's coin kind with "{current}" the live
    /// coins of that kind and "{need}" the count the lock asks for. Only the first lock counts: of the
    /// purchase locks, or of the vision locks on the cover of an upgrade not shown yet. A lock that asks
    /// for a single coin takes the singular texts when they are given.
    /// </summary>
    public sealed class UpgradeLockCaption : GameBehaviour
    {
        /// <summary>Which of the upgrade's locks the caption tells.</summary>
        public enum LockList
        {
            Purchase = 0,
            Vision = 1,
        }

        public const string CurrentPlace = "{current}";
        public const string NeedPlace = "{need}";
        public const string NoCoinLockMessage = "Linked upgrade do not contains CoinCountUpgradeLock";
        public const string NoCoinLockText = "-1/0";

        private UpgradeTypeContainer? _upgradeTypeContainer;
        private Text? _countCaption;
        private LocalizationTermByCoinType? _localizationTermByCoinType;
        private LocalizationTermByCoinType? _singularTermByCoinType;
        private LockList _lockList;
        private readonly GameBehaviour<Coin>.SpawnedDelegate _onCoinSpawned;

        public UpgradeLockCaption() => _onCoinSpawned = _ => UpdateText();

        public void Bind(UpgradeTypeContainer container, Text countCaption, LocalizationTermByCoinType terms,
            LocalizationTermByCoinType? singularTerms = null, LockList lockList = LockList.Purchase)
        {
            _upgradeTypeContainer = container;
            _countCaption = countCaption;
            _localizationTermByCoinType = terms;
            _singularTermByCoinType = singularTerms;
            _lockList = lockList;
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
            var upgrade = _upgradeTypeContainer.Upgrade;
            var locks = _lockList == LockList.Vision ? upgrade.VisionLocks : upgrade.Locks;
            if (locks.Count == 0 || locks[0] is not CoinCountUpgradeLock coinLock)
            {
                Log.Error($"{NoCoinLockMessage} ({Name}, {_upgradeTypeContainer.UpgradeType})");
                _countCaption.Value = NoCoinLockText;
                return;
            }
            var current = 0;
            foreach (var coin in Coin.Instances)
                if (coin.Type == coinLock.CoinType) current++;
            var terms = coinLock.RequiredCount == 1 && _singularTermByCoinType is not null ? _singularTermByCoinType : _localizationTermByCoinType;
            _countCaption.Value = terms[coinLock.CoinType].Value
                .Replace(CurrentPlace, current.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace(NeedPlace, coinLock.RequiredCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
