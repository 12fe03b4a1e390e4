/*
 * Keeps one decimal figure per statistic kind and announces each write through an event.
 * CreateStatsCalculators builds the objects that feed it: their constructors subscribe to
 * currency, pause or coin-flip events, and their handlers write new figures back through Register,
 * most of them adding to what Get returns. Each call makes a new set of subscriptions, so an
 * earlier set must be disposed first or the same income is counted twice.
 */
namespace Core
{
    /// <summary>The in-memory figures of the current process, by kind; never saved.</summary>
    public sealed class Stats : GameReferences
    {
        public delegate void StatsRegisteredDelegate(StatsType type);

        public Dictionary<StatsType, decimal> Registered { get; } = new();

        /// <summary>Raised on every write, also one that leaves the figure unchanged.</summary>
        public event StatsRegisteredDelegate? NewRegistered;

        /// <summary>
        /// A kind not written yet reads as 0, so calculators can add to it without any setup.
        /// </summary>
        public decimal Get(StatsType type) => Registered.TryGetValue(type, out var value) ? value : 0m;

        public void Register(StatsType type, decimal value)
        {
            // Stored before the event is raised, so a handler that calls Get sees the new figure.
            Registered[type] = value;
            NewRegistered?.Invoke(type);
        }

        /// <summary>Creates the calculators, attached to the services as they are now (after loading).</summary>
        public IStatsCalculator[] CreateStatsCalculators()
        {
            // Two calculators below hold on to this Currency object and would not follow a
            // replacement.
            var soft = Wallet.GetCurrency(CurrencyType.Soft);
            // The filters overlap on purpose: a copper flip by a helper adds its profit to
            // CurrentIncomeInSeconds, CopperSumIncomeInSeconds and
            // CopperSumIncomeByHelpersInSeconds, while a gold flip by a wave reaches only the two
            // totals.
            CoinType[] copper = [CoinType.Copper], silver = [CoinType.Silver], gold = [CoinType.Gold];
            Coin.FlipSource[] helper = [Coin.FlipSource.Helper], player = [Coin.FlipSource.Player], wave = [Coin.FlipSource.Wave];
            return
            [
                new CurrencyTotalSumToStatsCalculator(StatsType.AllTimeTotalSum, soft),
                new GameTimeStatsCalculator(StatsType.GameTime),
                new AllTimeIncomeStatsCalculator(soft, StatsType.CurrentSessionProfit),
                new TotalIncomeCalculator(StatsType.CurrentIncomeInSeconds, new TotalIncomeCalculator.Filter(null, null)),
                new TotalIncomeCalculator(StatsType.CopperSumIncomeInSeconds, new TotalIncomeCalculator.Filter(copper, null)),
                new TotalIncomeCalculator(StatsType.CopperSumIncomeByHelpersInSeconds, new TotalIncomeCalculator.Filter(copper, helper)),
                new TotalIncomeCalculator(StatsType.CopperSumIncomeByPlayerInSeconds, new TotalIncomeCalculator.Filter(copper, player)),
                new TotalIncomeCalculator(StatsType.CopperSumIncomeByWaves, new TotalIncomeCalculator.Filter(copper, wave)),
                new TotalIncomeCalculator(StatsType.SilverSumIncomeInSeconds, new TotalIncomeCalculator.Filter(silver, null)),
                new TotalIncomeCalculator(StatsType.SilverSumIncomeByHelpersInSeconds, new TotalIncomeCalculator.Filter(silver, helper)),
                new TotalIncomeCalculator(StatsType.SilverSumIncomeByPlayerInSeconds, new TotalIncomeCalculator.Filter(silver, player)),
                new TotalIncomeCalculator(StatsType.SilverSumIncomeByWaves, new TotalIncomeCalculator.Filter(silver, wave)),
                new TotalIncomeCalculator(StatsType.GoldSumIncomeInSeconds, new TotalIncomeCalculator.Filter(gold, null)),
                new TotalIncomeCalculator(StatsType.GoldSumIncomeByHelpersInSeconds, new TotalIncomeCalculator.Filter(gold, helper)),
                new TotalIncomeCalculator(StatsType.GoldSumIncomeByPlayerInSeconds, new TotalIncomeCalculator.Filter(gold, player)),
            ];
        }
    }
}
