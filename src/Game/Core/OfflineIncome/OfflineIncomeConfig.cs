using Core.Common;

namespace Core
{
    /// <summary>The offline income section of the configuration; times in seconds.</summary>
    public sealed class OfflineIncomeConfig
    {
        public float MinSecondsToStart = 300f;
        public float MaxTimeLimit = 28800f;
        public SerializableDictionary<CoinType, float> Chances = new();
    }
}
