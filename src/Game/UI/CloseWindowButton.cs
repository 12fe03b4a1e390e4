/*
 * Click and back key both end in closing the layer's window, and each window event makes the
 * button's state be read again. Bind has to come before enabling, since only OnEnable subscribes
 * to the button.
 */
using Engine;

namespace UI
{
    /// <summary>Closes the window of a layer; interactable only while that layer holds a window. The back key presses it.</summary>
    public sealed class CloseWindowButton : GameBehaviour, IBackKeyHandler
    {
        private WindowLayer _windowLayer;
        private Button? _button;
        private readonly Action _onClick;

        public CloseWindowButton() => _onClick = OnClick;

        public void Bind(WindowLayer windowLayer, Button button)
        {
            _windowLayer = windowLayer;
            _button = button;
        }

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
            UI.WindowOpened += OnWindowChanged;
            UI.WindowClosed += OnWindowChanged;
            // Events raised while this was disabled were missed, so the state is read afresh.
            UpdateState();
        }

        protected override void OnDisable()
        {
            if (_button is not null)
            {
                _button.Clicked -= _onClick;
                // With the events dropped below, nothing here would switch a greyed button back
                // on.
                _button.Interactable = true;
            }
            UI.WindowOpened -= OnWindowChanged;
            UI.WindowClosed -= OnWindowChanged;
        }

        private void OnClick() => UI.CloseWindow(_windowLayer);

        public bool OnBackKey()
        {
            if (_button is null || !_button.IsInteractable()) return false;
            // Called directly, so other listeners of the button's Clicked do not run.
            OnClick();
            return true;
        }

        private void OnWindowChanged(global::UI.UI sender, GameWindow window) => UpdateState();

        private void UpdateState()
        {
            if (_button is not null) _button.Interactable = UI.GetOpenedWindow(_windowLayer) is not null;
        }
    }
}
