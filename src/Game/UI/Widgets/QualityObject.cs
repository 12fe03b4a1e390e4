using Engine;

namespace UI
{
    /// <summary>Keeps an object only in high quality.</summary>
    public sealed class QualityObject : GameBehaviour
    {
        private GameObject? _target;

        /// <summary>Sets the object to keep; one bound after the enable step is applied at once, or it would wait for the next change.</summary>
        public void Bind(GameObject target)
        {
            _target = target;
            if (IsActiveAndEnabled) UpdateObject();
        }

        protected override void OnEnable()
        {
            Settings.HighQuality.Changed += OnChanged;
            // Needed besides the subscription, as changes made while disabled were not heard.
            UpdateObject();
        }

        protected override void OnDisable() => Settings.HighQuality.Changed -= OnChanged;

        private void OnChanged(bool oldValue, bool newValue) => UpdateObject();

        public void UpdateObject()
        {
            if (IsAlive(_target)) _target!.SetActive(Settings.HighQuality.Value);
        }
    }
}
