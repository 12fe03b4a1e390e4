namespace UI
{
    /// <summary>The settings switch of the graphics quality.</summary>
    public sealed class QualityToggle : GameBehaviour
    {
        private CustomToggle? _qualityToggle;

        public void Bind(CustomToggle toggle) => _qualityToggle = toggle;

        protected override void OnEnable()
        {
            if (_qualityToggle is null) return;
            // Copied before subscribing, so the copy is not written back.
            _qualityToggle.IsOn.Value = Settings.HighQuality.Value;
            _qualityToggle.IsOn.Changed += OnChanged;
        }

        protected override void OnDisable()
        {
            if (_qualityToggle is not null) _qualityToggle.IsOn.Changed -= OnChanged;
        }

        private void OnChanged(bool oldValue, bool newValue) => Settings.HighQuality.Value = newValue;
    }
}
