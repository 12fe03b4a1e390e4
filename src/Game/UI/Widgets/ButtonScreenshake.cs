/*
 * Plays a short camera shake on each button click, then brings the camera back to the position it
 * had in Start. Configure is optional but has to run before Start, which fills in a missing button
 * or camera and subscribes to the click. One sequence is held at a time, and disabling kills it.
 */
using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>Shakes the camera briefly when its button is pressed.</summary>
    public sealed class ButtonScreenshake : ScriptBehaviour
    {
        private Button? _targetButton;
        private float _shakeDuration = 0.2f;
        private float _shakeStrength = 0.5f;
        private int _shakeVibrato = 10;
        private float _shakeRandomness = 90f;
        private Camera? _targetCamera;
        private Sequence? _activeSequence;
        /// <summary>
        /// Read once in Start; every shake ends here, wherever the camera stood when that shake
        /// began.
        /// </summary>
        private Vector3 _originalCameraPosition;
        private readonly Action _onClick;

        public ButtonScreenshake() => _onClick = OnButtonClick;

        public void Configure(Button? button = null, Camera? camera = null, float duration = 0.2f, float strength = 0.5f, int vibrato = 10, float randomness = 90f)
        {
            _targetButton = button;
            _targetCamera = camera;
            _shakeDuration = duration;
            _shakeStrength = strength;
            _shakeVibrato = vibrato;
            _shakeRandomness = randomness;
        }

        protected override void Start()
        {
            _targetButton ??= GetComponent<Button>();
            _targetCamera ??= Camera.Main;
            if (_targetButton is not null) _targetButton.Clicked += _onClick;
            if (_targetCamera is not null) _originalCameraPosition = _targetCamera.Transform.Position;
        }

        protected override void OnDisable() => _activeSequence?.Kill();

        protected override void OnDestroy()
        {
            // Pairs with the subscription in Start, not with OnDisable, so the click handler stays
            // attached while the component is disabled.
            if (_targetButton is not null) _targetButton.Clicked -= _onClick;
        }

        private void OnButtonClick() => StartScreenshake();

        public void StartScreenshake()
        {
            var camera = _targetCamera;
            if (!IsAlive(camera)) return;
            // A click during a shake ends the earlier sequence first, so two never drive the same
            // position.
            _activeSequence?.Kill();
            var transform = camera!.Transform;
            // Randomness is given in degrees of direction; the shake takes it as a share of a full turn's spread.
            var randomness = Math.Clamp(_shakeRandomness / 180f, 0f, 1f);
            // With the defaults, randomness is 90 / 180 = 0.5, and the sequence lasts 0.2 + 0.1
            // seconds: the shake, then the way back.
            _activeSequence = Tween.Sequence()
                .Append(transform.TweenShakePosition(_shakeDuration, new Vector3(_shakeStrength), _shakeVibrato, randomness))
                .Append(transform.TweenPosition(_originalCameraPosition, 0.1f));
            _activeSequence.SetTarget(transform);
        }
    }
}
