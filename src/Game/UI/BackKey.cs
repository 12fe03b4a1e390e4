using Engine;
using Platform.Debugging;

namespace UI
{
    /// <summary>
    /// The back key (Escape) dismisses what is on top, once per press: the debug panel when it is open,
    /// else the window of the highest layer, through its own dismiss control. A window without one (the
    /// load screen of a running purchase, the offline income waiting to be collected) stays, and so does
    /// everything under it.
    /// </summary>
    public sealed class BackKey : GameBehaviour
    {
        private static readonly WindowLayer[] TopFirst = [WindowLayer.LoadScreen, WindowLayer.PopUp, WindowLayer.Message, WindowLayer.Main];

        private KeyboardInput? _keyboard;
        private readonly Action<Key> _onKey;

        public BackKey() => _onKey = OnKey;

        protected override void OnEnable()
        {
            if (KeyboardInput.IsAvailable(out _keyboard)) _keyboard!.KeyPressed += _onKey;
        }

        protected override void OnDisable()
        {
            if (_keyboard is not null) _keyboard.KeyPressed -= _onKey;
            _keyboard = null;
        }

        private void OnKey(Key key)
        {
            if (key == Key.Escape) Back();
        }

        /// <summary>Dismisses the top thing; false when nothing was dismissed.</summary>
        public bool Back()
        {
            if (GameObject.Find(DebugPanel.RootName)?.GetComponent<DebugPanel>() is { IsOpen: true } panel)
            {
                panel.Close();
                return true;
            }
            foreach (var layer in TopFirst)
            {
                if (UI.GetOpenedWindow(layer) is not { } window) continue;
                return window.GetComponent<IBackKeyHandler>() is { } handler && handler.OnBackKey();
            }
            return false;
        }
    }
}
