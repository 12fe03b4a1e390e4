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
                foreach (var coin in GameBehaviour<Coin>.Instances)
                    if (coin.Type == _coinType) count++;
                return count >= _requiredCount;
            }
        }
    }
}
