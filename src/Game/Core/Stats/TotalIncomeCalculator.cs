namespace Core
{
    /// <summary>Adds the payout of every flip of the filtered kinds and sources, counted when the flip starts.</summary>
    public sealed class TotalIncomeCalculator : GameReferences, IStatsCalculator, IDisposable
    {
        /// <summary>Kinds and sources that count; none stands for all of them.</summary>
        public sealed record Filter(CoinType[]? CoinTypes, Coin.FlipSource[]? Sources)
        {
            public CoinType[] CoinTypes { get; } = CoinTypes ?? Enum.GetValues<CoinType>();
            public Coin.FlipSource[] Sources { get; } = Sources ?? Enum.GetValues<Coin.FlipSource>();
        }

        private readonly Coin.FlipEventHandle _listener;

        public TotalIncomeCalculator(StatsType type, Filter filter)
        {
            Type = type;
            FlipFilter = filter;
            _listener = OnFlipStarted;
            Coin.SomeFlipStarted += _listener;
        }

        public StatsType Type { get; }

        public Filter FlipFilter { get; }

        private void OnFlipStarted(Coin coin, Coin.FlipSource source)
        {
            if (Array.IndexOf(FlipFilter.CoinTypes, coin.Type) < 0 || Array.IndexOf(FlipFilter.Sources, source) < 0) return;
            Stats.Register(Type, Stats.Get(Type) + coin.ResultProfit);
        }

        public void Dispose() => Coin.SomeFlipStarted -= _listener;
    }
}
