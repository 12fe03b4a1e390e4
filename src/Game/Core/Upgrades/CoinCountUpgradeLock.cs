using System.Text.Json.Serialization;

namespace Core
{
    /// <summary>Open once at least a number of coins of one kind are live on the field.</summary>
    public sealed class CoinCountUpgradeLock : UpgradeLock
    {
        [JsonInclude, JsonPropertyName("_requiredCount")]
        internal int _requiredCount;

        [JsonInclude, JsonPropertyName("_coinType")]
        internal CoinType _coinType;

        public CoinCountUpgradeLock() { }

        public CoinCountUpgradeLock(CoinType coinType, int requiredCount)
        {
            _coinType = coinType;
            _requiredCount = requiredCount;
        }

        [JsonIgnore] public int RequiredCount => _requiredCount;

        [JsonIgnore] public CoinType CoinType => _coinType;

        [JsonIgnore]
        public override bool IsUnlocked
        {
            get
            {
                var count = 0;
                var coins = GameBehaviour<Coin>.Instances;
                // By index: a foreach over the read-only view would box its enumerator at every call.
                for (var i = 0; i < coins.Count; i++)
                    if (coins[i].Type == _coinType) count++;
                return count >= _requiredCount;
            }
        }
    }
}
