namespace Core
{
    /// <summary>
    /// A coin on the field. Its static level formulas read the configuration at every call; powers are in
    /// single precision and a float enters decimal arithmetic through the direct cast (7 significant digits).
    /// </summary>
    public class Coin : GameBehaviour<Coin>
    {
        private static CoinSettings CoinSettings => Game.Config.BaseCoinStats;

        /// <summary><c>BaseProfit</c> plus the extra profit of the level (clamped into the table).</summary>
        public static ulong GetProfitOnLevel(int level, CoinType type)
        {
            var stats = CoinSettings.Stats[type];
            var table = stats.AdditionalProfitPerLevel;
            var extra = table[Math.Clamp(level, 0, table.Count - 1)];
            return ulong.MaxValue - stats.BaseProfit < extra ? ulong.MaxValue : stats.BaseProfit + extra;
        }

        public static float AlchemyMultiplierOnLevel(int level, CoinType type) =>
            MathF.Pow(CoinSettings.Stats[type].AlchemyProfitUpgradeMultiplier, level);

        /// <summary>The exponent stops at the last index of the kind's profit table, not of the flight-time upgrade.</summary>
        public static float FlyTimeOnLevel(int level, CoinType type)
        {
            var stats = CoinSettings.Stats[type];
            var exponent = Math.Clamp(level, 0, stats.AdditionalProfitPerLevel.Count - 1);
            return stats.FlyTime * MathF.Pow(stats.FlyTimeUpgradeMultiplier, exponent);
        }

        /// <summary>
        /// The landing payout: profit times the alchemy multiplier in decimal, cut toward zero. A product
        /// past the unsigned range (alchemy has no cap) pays the unsigned maximum.
        /// </summary>
        internal static ulong Payout(ulong profit, float multiplier)
        {
            if (float.IsNaN(multiplier) || multiplier <= 0f) return 0;
            if (float.IsInfinity(multiplier) || multiplier > 7.9e28f) return profit == 0 ? 0 : ulong.MaxValue;
            var factor = (decimal)multiplier;
            var limit = ulong.MaxValue / factor;
            if (profit > limit) return ulong.MaxValue;
            var product = decimal.Truncate(profit * factor);
            return product >= ulong.MaxValue ? ulong.MaxValue : (ulong)product;
        }

        private CoinType _type = CoinType.Copper;

        public CoinType Type => _type;

        /// <summary>Sets the kind of a clone before it is switched on.</summary>
        internal void SetType(CoinType type) => _type = type;
    }
}
