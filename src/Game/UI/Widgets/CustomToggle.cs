using Core;
using Engine;

namespace UI
{
    /// <summary>An on/off switch: a knob that slides between the places of two marks and changes colour; the state is observable.</summary>
    [ExecutionOrder(1)]
    public sealed class CustomToggle : ScriptBehaviour
    {
        public const float AnimationTime = 0.1f;

        private PointerEvents? _pointerEvents;
        private Image? _toggle;
        private Color _enabledColor;
        private RectTransform? _enabledTransform;
        private Color _disabledColor;
        private RectTransform? _disabledTransform;

        public ReactiveField<bool> IsOn { get; private set; } = new(false);

        public void Bind(PointerEvents pointerEvents, Image knob, Color enabledColor, RectTransform enabledMark, Color disabledColor, RectTransform disabledMark)
        {
            _pointerEvents = pointerEvents;
            _toggle = knob;
            _enabledColor = enabledColor;
            _enabledTransform = enabledMark;
            _disabledColor = disabledColor;
            _disabledTransform = disabledMark;
        }

        protected override void OnEnable()
        {
            IsOn.Changed += OnValueChange;
            if (_pointerEvents is not null) _pointerEvents.Clicked += OnClick;
            UpdateStateWithoutAnimations();
        }

        protected override void OnDisable()
        {
            IsOn.Changed -= OnValueChange;
            if (_pointerEvents is not null) _pointerEvents.Clicked -= OnClick;
        }

        public void OnClick(PointerEventData eventData) => IsOn.Value = !IsOn.Value;

        private void OnValueChange(bool oldValue, bool newValue) => UpdateState();

        /// <summary>Slides the knob to the mark of the current state and blends its colour, from where they are.</summary>
        public void UpdateState()
        {
            if (_toggle is null) return;
            var (mark, color) = Current();
            var knob = _toggle.RectTransform!;
            if (mark is not null)
                Tween.To(() => knob.WorldPivot, p => knob.MovePivotTo(p), mark.WorldPivot, AnimationTime).SetTarget(knob);
            var image = _toggle;
            Tween.To(() => image.Color, c => image.Color = c, color, AnimationTime).SetTarget(image);
        }

        /// <summary>Puts the knob on the mark of the current state, in that state's colour, at once.</summary>
        public void UpdateStateWithoutAnimations()
        {
            if (_toggle is null) return;
            var (mark, color) = Current();
            // Marks may sit under other parents than the knob: their places on screen are what count.
            if (mark is not null) _toggle.RectTransform!.MovePivotTo(mark.WorldPivot);
            _toggle.Color = color;
        }

        private (RectTransform? Mark, Color Color) Current() =>
            IsOn.Value ? (_enabledTransform, _enabledColor) : (_disabledTransform, _disabledColor);
    }
}
