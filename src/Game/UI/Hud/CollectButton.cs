/*
 * While enabled, listens to its button; a click claims the offline income first and then closes
 * whatever is open on the bound window's layer. Without a bound window the claim still happens and
 * nothing is closed.
 */
using Engine;

namespace UI
{
    /// <summary>Collects the offline income and closes its window.</summary>
    public sealed class CollectButton : GameBehaviour
    {
        private Button? _button;
        private GameWindow? _root;
        private readonly Action _onClick;

        public CollectButton() => _onClick = OnClick;

        /// <summary>
        /// Must run before OnEnable, which subscribes only to a button that is already set.
        /// </summary>
        public void Bind(Button button, GameWindow root)
        {
            _button = button;
            _root = root;
        }

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
        }

        private void OnClick()
        {
            OfflineIncome.Claim();
            if (_root is not null) UI.CloseWindow(_root.Layer);
        }
    }
}
