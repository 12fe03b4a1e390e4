/*
 * Passes clicks on its button to FlipAllAbility.Use while the component is enabled. Bind has to
 * come before OnEnable, since a button set later is not subscribed until the next enable.
 */
using Engine;

namespace UI
{
    /// <summary>Flips every coin on the field.</summary>
    public sealed class FlipAllButton : GameBehaviour
    {
        private Button? _button;
        private readonly Action _onClick;

        public FlipAllButton() => _onClick = OnClick;

        public void Bind(Button button) => _button = button;

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
        }

        private void OnClick() => FlipAllAbility.Use();
    }
}
