using Engine;

namespace Core
{
    /// <summary>Adds the wall-clock time played, on every frame of its trigger and on every pause and resume.</summary>
    public sealed class GameTimeStatsCalculator : GameReferences, IStatsCalculator, IDisposable
    {
        public GameTimeStatsCalculator(StatsType type)
        {
            Type = type;
            EnterGameTimeUnix = Clock.UtcNow;
            BehaviourEvents.ApplicationPaused += OnPaused;
        }

        public StatsType Type { get; }

        /// <summary>The moment of creation or of the last update.</summary>
        public DateTime EnterGameTimeUnix { get; private set; }

        public TimeSpan CurrentSessionGameTime => Clock.UtcNow - EnterGameTimeUnix;

        public TimeSpan SumSessionGameTime => CurrentSessionGameTime + TimeSpan.FromSeconds((double)Stats.Get(Type));

        public decimal StatsValue => Stats.Get(Type);

        public void UpdateStats()
        {
            var now = Clock.UtcNow;
            Stats.Register(Type, Stats.Get(Type) + (decimal)(now - EnterGameTimeUnix).TotalSeconds);
            EnterGameTimeUnix = now;
        }

        private void OnPaused(bool pauseStatus) => UpdateStats();

        public void Dispose() => BehaviourEvents.ApplicationPaused -= OnPaused;
    }
}
