/*
 * Keys the figures in Stats, each fed by one calculator from CreateStatsCalculators.
 */
namespace Core
{
    /// <summary>The figures of the statistics window.</summary>
    public enum StatsType
    {
        CurrentSessionProfit = 0,
        GameTime = 1,
        AllTimeTotalSum = 2,
        /// <summary>
        /// Its calculator registers a running sum of flip payouts, with no division by elapsed
        /// time.
        /// </summary>
        CurrentIncomeInSeconds = 3,
        CopperSumIncomeInSeconds = 4,
        CopperSumIncomeByHelpersInSeconds = 5,
        CopperSumIncomeByPlayerInSeconds = 6,
        SilverSumIncomeInSeconds = 7,
        SilverSumIncomeByHelpersInSeconds = 8,
        SilverSumIncomeByPlayerInSeconds = 9,
        SilverSumIncomeByWaves = 10,
        GoldSumIncomeInSeconds = 11,
        GoldSumIncomeByHelpersInSeconds = 12,
        GoldSumIncomeByPlayerInSeconds = 13,
        CopperSumIncomeByWaves = 14,
    }
}
