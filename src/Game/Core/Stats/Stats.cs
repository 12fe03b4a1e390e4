namespace Core
{
    /// <summary>The in-memory figures of the current process, by kind; never saved.</summary>
    public sealed class Stats : GameReferences
    {
        public delegate void StatsRegisteredDelegate(StatsType type);

        public Dictionary<StatsType, decimal> Registered { get; } = new();

        public event StatsRegisteredDelegate? NewRegistered;

        public decimal Get(StatsType type) => Registered.TryGetValue(type, out var value) ? value : 0m;

        public void Set(StatsType type, decimal value)
        {
            Registered[type] = value;
            NewRegistered?.Invoke(type);
        }

        /// <summary>Creates the calculators, attached to the services as they are now.</summary>
        public IStatsCalculator[] CreateStatsCalculators() => [];
    }
}
