namespace Core
{
    /// <summary>Tuning of the landing wave of one coin kind.</summary>
    public sealed class CoinWaveStats
    {
        public List<float> RadiusPerLevel = new();
        public List<CoinType> FlippingCoins = new();
        public float WaveSpeed = 8f;
    }
}
