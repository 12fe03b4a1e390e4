/*
 * Writes one of two localized texts into a caption each time the bound switch changes, from
 * OnEnable until OnDisable.
 */
using Engine;

namespace UI
{
    /// <summary>A caption that follows a switch: one text when on, another when off.</summary>
    public sealed class ToggleText : ScriptBehaviour
    {
        private Text? _caption;
        private LocalizedString _enabledText;
        private LocalizedString _disabledText;
        private CustomToggle? _customToggle;

        /// <summary>
        /// Call before OnEnable, where the subscription is made; a different toggle bound while
        /// enabled would not be listened to, and OnDisable would detach from the new one instead of
        /// the old.
        /// </summary>
        public void Bind(Text caption, LocalizedString enabledText, LocalizedString disabledText, CustomToggle toggle)
        {
            _caption = caption;
            _enabledText = enabledText;
            _disabledText = disabledText;
            _customToggle = toggle;
        }

        protected override void OnEnable()
        {
            if (_customToggle is not null) _customToggle.IsOn.Changed += OnChanged;
        }

        protected override void OnDisable()
        {
            if (_customToggle is not null) _customToggle.IsOn.Changed -= OnChanged;
        }

        private void OnChanged(bool oldValue, bool newValue)
        {
            if (_caption is not null) _caption.Value = (newValue ? _enabledText : _disabledText).Value;
        }
    }
}
