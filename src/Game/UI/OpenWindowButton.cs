/*
 * Opens the bound window on a click and remembers the instance it got back. When hiding is asked
 * for, each opening or closing of a window, and each click, compares the window now open on that
 * layer with the remembered one and shows or hides the button accordingly.
 */
using Engine;

namespace UI
{
    /// <summary>Opens a window from a template on click; may hide itself while the window it opened is the one on that layer.</summary>
    public sealed class OpenWindowButton : GameBehaviour
    {
        private GameWindow? _window;
        private Button? _button;
        private bool _hideButtonOnWindowOpen;
        private GameWindow? _lastSpawnedWindow;
        private readonly Action _onClick;

        public OpenWindowButton() => _onClick = OnClick;

        public void Bind(GameWindow window, Button button, bool hideButtonOnWindowOpen)
        {
            _window = window;
            _button = button;
            _hideButtonOnWindowOpen = hideButtonOnWindowOpen;
        }

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
            UI.WindowClosed += OnWindowChanged;
            UI.WindowOpened += OnWindowChanged;
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
            UI.WindowClosed -= OnWindowChanged;
            UI.WindowOpened -= OnWindowChanged;
        }

        private void OnClick()
        {
            if (_window is null) return;
            _lastSpawnedWindow = UI.OpenWindow(_window);
            // Needed after the assignment: a WindowOpened raised during OpenWindow is handled
            // while the field still holds the previous window.
            UpdateVisibility();
        }

        private void OnWindowChanged(global::UI.UI sender, GameWindow window) => UpdateVisibility();

        private void UpdateVisibility()
        {
            if (!_hideButtonOnWindowOpen || _window is null || _button is null) return;
            var open = UI.GetOpenedWindow(_window.Layer);
            // A destroyed window counts as none, so it is never compared as if it were still open.
            var last = IsAlive(_lastSpawnedWindow) ? _lastSpawnedWindow : null;
            // Hidden only when the open window is the remembered one. Another window on the layer
            // leaves the button shown; the null test covers an empty layer, where both sides are
            // null and would otherwise count as equal.
            _button.GameObject.SetActive(open != last || open is null);
        }
    }
}
