using Engine;

namespace Saving
{
    /// <summary>
    /// Saves at a fixed period of real time while the game runs, whatever the time scale and whether or
    /// not the window has focus, so ending the process at any moment loses at most one period. Any save
    /// restarts the period. A host that can be ended without notice adds it to the saver's object.
    /// </summary>
    public sealed class Autosaver : ScriptBehaviour
    {
        public const float DefaultIntervalSeconds = 30f;

        private double _lastSave;

        /// <summary>Real seconds between two saves.</summary>
        public float IntervalSeconds { get; set; } = DefaultIntervalSeconds;

        protected override void OnEnable()
        {
            SaveSystem.Saved += Restart;
            SaveSystem.SaveFailed += OnSaveFailed;
            Restart();
        }

        protected override void OnDisable()
        {
            SaveSystem.Saved -= Restart;
            SaveSystem.SaveFailed -= OnSaveFailed;
        }

        protected override void Update() => SaveIfDue();

        /// <summary>
        /// Saves when a period has passed since the last save. A host that holds the frames (a full-screen
        /// ad over the game) calls it itself, so a kill under the ad still finds a recent save.
        /// </summary>
        public void SaveIfDue()
        {
            if (Time.RealtimeSinceStartupAsDouble - _lastSave < IntervalSeconds) return;
            // The save is synchronous: the next one is due a whole period after this one ends.
            SaveSystem.Save(Saver.SaveFileName);
        }

        private void OnSaveFailed(string reason) => Restart();

        private void Restart() => _lastSave = Time.RealtimeSinceStartupAsDouble;
    }
}
