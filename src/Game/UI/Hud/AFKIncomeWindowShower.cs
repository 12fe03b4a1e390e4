using Engine;

namespace UI
{
    /// <summary>
    /// Opens the offline-income window at start when there is something to collect. It runs its first
    /// frame after the populations have spawned, so the amount shown is the amount paid.
    /// </summary>
    [ExecutionOrder(10)]
    public sealed class AFKIncomeWindowShower : GameBehaviour
    {
        private GameWindow? _gameWindow;

        public void Bind(GameWindow template) => _gameWindow = template;

        protected override void Start()
        {
            if (_gameWindow is not null && OfflineIncome.CurrentProfit != 0) UI.OpenWindow(_gameWindow);
        }
    }
}
