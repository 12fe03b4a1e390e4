using Engine;
using UI;

namespace Saving
{
    /// <summary>
    /// Tells the player in a message window that progress cannot be saved: once when saves start failing,
    /// never a second window while they go on failing, and again only after a save has succeeded.
    /// </summary>
    public sealed class SaveFailureNotice : ScriptBehaviour
    {
        public const string MessageTerm = "Saving/CannotSave";

        private bool _shown;

        /// <summary>The window shown for the current run of failures; null before one is shown.</summary>
        public MessageWindow? Window { get; private set; }

        /// <summary>The text for a failure: the reason and the data folder, which is where the player can act.</summary>
        public static string Message(string reason) =>
            new LocalizedString(MessageTerm).Format(("{reason}", reason), ("{folder}", Application.PersistentDataPath));

        protected override void OnEnable()
        {
            SaveSystem.SaveFailed += OnSaveFailed;
            SaveSystem.Saved += OnSaved;
        }

        protected override void OnDisable()
        {
            SaveSystem.SaveFailed -= OnSaveFailed;
            SaveSystem.Saved -= OnSaved;
        }

        private void OnSaveFailed(string reason)
        {
            if (_shown || Application.IsQuitRequested) return;
            // Before the scene is built there is no window to show; the log has the error.
            if (GameSceneBuilder.SaveFailureWindow is not { } template) return;
            _shown = true;
            Window = template.Show(Message(reason));
        }

        private void OnSaved() => _shown = false;
    }
}
