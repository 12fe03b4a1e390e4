using Core;
using Engine;

namespace View
{
    /// <summary>
    /// Sweeps the flip-all wave picture from its start marker to its end marker at the wave's speed each
    /// time the ability is used, fading it out toward the end.
    /// </summary>
    public sealed class FlipAllWaveScale : GameBehaviour
    {
        private Renderer? _wave;
        private Transform? _startTransform;
        private Transform? _endTransform;
        private Sequence? _sequence;
        private FlipAllAbility? _ability;

        /// <summary>The picture's colour at full opacity; white unless the scene tints it.</summary>
        public Color Tint { get; set; } = Color.White;

        public void Bind(Renderer wave, Transform startTransform, Transform endTransform)
        {
            _wave = wave;
            _startTransform = startTransform;
            _endTransform = endTransform;
        }

        protected override void OnEnable()
        {
            _ability = FlipAllAbility;
            _ability.FlipStarted += OnFlipStarted;
        }

        protected override void OnDisable()
        {
            if (_ability is not null) _ability.FlipStarted -= OnFlipStarted;
            _ability = null;
            _sequence?.Kill();
            _sequence = null;
        }

        private void OnFlipStarted(FlipAllAbility sender)
        {
            if (_wave is null || _startTransform is null || _endTransform is null) return;
            var wave = _wave;
            wave.Transform.Position = _startTransform.Position;
            wave.Color = Tint;
            _sequence?.Kill();
            var config = sender.Config;
            var duration = config.WaveSpeed > 0f ? config.WaveRadius / config.WaveSpeed : 0f;
            var tint = Tint;
            _sequence = Tween.Sequence().SetTarget(this);
            _sequence.Insert(0f, wave.Transform.TweenPosition(_endTransform.Position, duration).SetEase(Ease.Linear));
            // Exponential-in: it stays bright for most of the way and fades at the end.
            _sequence.Insert(0f, Tween.Value(0f, 1f, duration, t => wave.Color = tint.WithAlpha(tint.A * (1f - InExpo(t))))
                .SetEase(Ease.Linear).SetTarget(wave));
        }

        private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
    }
}
