/*
 * Looks up the game-time calculator once in Awake, then has it add the elapsed time each frame.
 */
namespace Core
{
    /// <summary>Brings the time played up to date on every frame.</summary>
    public sealed class UpdateGameTimeStatsTrigger : GameBehaviour
    {
        private GameTimeStatsCalculator? _gameTimeStatsCalculator;

        protected override void Awake()
        {
            base.Awake();
            // The calculators must exist by now; if none matches, the field stays null and Update
            // does nothing.
            foreach (var calculator in Game.StatsCalculators)
                if (calculator is GameTimeStatsCalculator gameTime)
                {
                    _gameTimeStatsCalculator = gameTime;
                    break;
                }
        }

        protected override void Update() => _gameTimeStatsCalculator?.UpdateStats();
    }
}
