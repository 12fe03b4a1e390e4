using Engine;

namespace Core
{
    /// <summary>Turns the engine's pause notification into a static event, ahead of the saver.</summary>
    [ExecutionOrder(-1)]
    public sealed class BehaviourEvents : ScriptBehaviour
    {
        public delegate void OnApplicationPauseHandler(bool pauseStatus);

        public static event OnApplicationPauseHandler? ApplicationPaused;

        protected override void OnApplicationPause(bool paused) => ApplicationPaused?.Invoke(paused);
    }
}
