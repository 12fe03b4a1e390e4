namespace Core
{
    /// <summary>The landing wave of a silver or gold coin.</summary>
    public class CoinWave : GameBehaviour
    {
        /// <summary>The wave radius at a level (clamped into the table); 0 means no wave.</summary>
        public static float GetRadiusOnLevel(int level, CoinType type)
        {
            var table = Game.Config.BaseCoinStats.WaveStats[type].RadiusPerLevel;
            return table[Coin.ClampIndex(level, table.Count)];
        }
    }
}
