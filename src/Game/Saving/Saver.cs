using Engine;

namespace Saving
{
    /// <summary>Writes the save file on every pause and resume and at quit.</summary>
    public sealed class Saver : ScriptBehaviour
    {
        public const string SaveFileName = "save.json";

        protected override void OnApplicationPause(bool paused) => SaveSystem.Save(SaveFileName);

        protected override void OnApplicationQuit() => SaveSystem.Save(SaveFileName);
    }
}
