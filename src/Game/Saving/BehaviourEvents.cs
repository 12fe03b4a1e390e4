using Engine;

namespace Core
{
    /// <summary>Turns the engine's pause and quit notifications into static events, ahead of the saver.</summary>
    [ExecutionOrder(-1)]
    public sealed class BehaviourEvents : ScriptBehaviour
    {
        public delegate void OnApplicationPauseHandler(bool pauseStatus);

        public static event OnApplicationPauseHandler? ApplicationPaused;

        /// <summary>The game is closing; what must reach the save happens here, before the saver writes.</summary>
        public static event Action? ApplicationQuitting;

        protected override void OnApplicationPause(bool paused) => ApplicationPaused?.Invoke(paused);

        protected override void OnApplicationQuit() => ApplicationQuitting?.Invoke();
    }
}
