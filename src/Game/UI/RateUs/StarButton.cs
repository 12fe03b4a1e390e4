/*
 * Ties one star to the window's shared Rate field. A tap writes the star's index there, and the
 * Changed event then makes each enabled star redraw itself, so stars never address one another.
 * Bind must come before OnEnable, which needs both the window and the pointer events to subscribe.
 */
using Engine;

namespace UI
{
    /// <summary>One star of the rate-us window: a tap chooses its rating; it is lit while the rating reaches it.</summary>
    public sealed class StarButton : ScriptBehaviour
    {
        private RateUsWindow? _rateUsWindow;
        private int _starIndex;
        private PointerEvents? _pointerEvents;
        private GameObject? _active;
        private readonly PointerEvents.PointerEvent _onClicked;
        private readonly Core.IReadOnlyReactiveField<int>.ChangedListener _onRateChanged;

        public StarButton()
        {
            _onClicked = _ =>
            {
                // Only the rating is set here; the redraw follows from Changed. Tapping the chosen
                // star again writes the same value and does not clear it.
                if (_rateUsWindow is not null) _rateUsWindow.Rate.Value = _starIndex;
            };
            _onRateChanged = (_, _) => Show();
        }

        public void Bind(RateUsWindow rateUsWindow, int starIndex, PointerEvents pointerEvents, GameObject active)
        {
            _rateUsWindow = rateUsWindow;
            _starIndex = starIndex;
            _pointerEvents = pointerEvents;
            _active = active;
        }

        protected override void OnEnable()
        {
            if (_rateUsWindow is null || _pointerEvents is null) return;
            _pointerEvents.Clicked += _onClicked;
            _rateUsWindow.Rate.Changed += _onRateChanged;
            // Catches up with a rating chosen while this star was disabled.
            Show();
        }

        protected override void OnDisable()
        {
            if (_pointerEvents is not null) _pointerEvents.Clicked -= _onClicked;
            if (_rateUsWindow is not null) _rateUsWindow.Rate.Changed -= _onRateChanged;
        }

        private void Show()
        {
            if (_rateUsWindow is null || !EngineObject.IsAlive(_active)) return;
            // With a rating of 3, stars indexed 1 to 3 are lit and 4 is dark. The liveness test
            // above also rules out null, hence the null-forgiving operator.
            _active!.SetActive(_rateUsWindow.Rate.Value >= _starIndex);
        }
    }
}
