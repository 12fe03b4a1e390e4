/*
 * Opens the bound address when its button is clicked, listening only between OnEnable and
 * OnDisable.
 */
using Engine;

namespace UI
{
    /// <summary>Opens a web link on click.</summary>
    public sealed class URLButton : ScriptBehaviour
    {
        private string _url = "https://example.com/flipfield";
        private Button? _button;
        private readonly Action _onClick;

        public URLButton() => _onClick = OnClick;

        /// <summary>
        /// The button must be bound before OnEnable to be heard, while the address is read at each
        /// click, so a later one takes effect at once.
        /// </summary>
        public void Bind(Button button, string url)
        {
            _button = button;
            _url = url;
        }

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
        }

        private void OnClick() => Application.OpenUrl(_url);
    }
}
