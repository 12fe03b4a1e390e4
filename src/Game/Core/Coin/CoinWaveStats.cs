namespace Core
{
    /// <summary>Tuning of the landing wave of one coin kind.</summary>
    public sealed class CoinWaveStats
    {
        [DisplayName("Радиус волны")] public List<float> RadiusPerLevel = new();
        [DisplayName("Тип монеты")] public List<CoinType> FlippingCoins = new();
        [DisplayName("Скорость волны")] public float WaveSpeed = 8f;
    }
}
