namespace Core
{
    /// <summary>Computes one figure of the statistics.</summary>
    public interface IStatsCalculator
    {
        StatsType Type { get; }

        decimal StatsValue => Game.Stats.Get(Type);
    }
}
