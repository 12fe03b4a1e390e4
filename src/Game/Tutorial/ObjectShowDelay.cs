/*
 * Hides the bound object on enable and fades it in when the timer runs out, so each enabling
 * starts the full delay again.
 */
using Engine;

namespace Tutorial
{
    /// <summary>Shows an object, faded in, a while after this component is switched on.</summary>
    public sealed class ObjectShowDelay : GameBehaviour
    {
        private float _delay = 3f;
        private GameObject? _objectToShow;
        private readonly Action _show;

        public ObjectShowDelay() => _show = Show;

        public void Bind(GameObject objectToShow, float delay = 3f)
        {
            _objectToShow = objectToShow;
            _delay = delay;
        }

        protected override void OnEnable()
        {
            _objectToShow?.SetActive(false);
            Invoke(_show, _delay);
        }

        protected override void OnDisable()
        {
            // Without this, a timer still pending could fade the object in after the component was
            // switched off.
            CancelInvoke(_show);
            _objectToShow?.SetActive(false);
        }

        private void Show()
        {
            if (_objectToShow is null) return;
            TutorialFades.FadeInObject(_objectToShow);
        }
    }
}
