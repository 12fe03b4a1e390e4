using System.Collections;
using System.Numerics;
using Core;
using Engine;

namespace View
{
    /// <summary>A ring that grows past the reach of the coin's landing wave over twice its time, fading as it goes.</summary>
    public sealed class CoinWaveView : GameBehaviour
    {
        private const float ReachFactor = 1.3f;

        private CoinWave? _coinWave;
        private Transform? _waveView;
        private Renderer? _spriteRenderer;

        /// <summary>The ring's colour at full opacity; white unless the scene tints it.</summary>
        public Color Tint { get; set; } = Color.White;

        /// <summary>Set by the template before the coin is switched on; at scale 1 the ring's radius is one world unit.</summary>
        public void Bind(CoinWave coinWave, Transform waveView, Renderer spriteRenderer)
        {
            _coinWave = coinWave;
            _waveView = waveView;
            _spriteRenderer = spriteRenderer;
        }

        protected override void Awake()
        {
            base.Awake();
            if (_waveView is not null) _waveView.LocalScale = Vector3.Zero;
        }

        protected override void OnEnable()
        {
            if (_coinWave is not null) _coinWave.WaveStarted += OnWaveStarted;
        }

        protected override void OnDisable()
        {
            if (_coinWave is not null) _coinWave.WaveStarted -= OnWaveStarted;
        }

        // An earlier ring keeps growing: each wave has its own routine.
        private void OnWaveStarted(CoinWave sender) => StartRoutine(Ring(sender.Radius, sender.Time));

        private IEnumerator Ring(float radius, float time)
        {
            if (_waveView is null) yield break;
            _waveView.LocalScale = Vector3.Zero;
            var endScale = new Vector3(ReachFactor * radius);
            var elapsed = 0f;
            var duration = 2f * time;
            while (elapsed < duration)
            {
                var p = Math.Clamp(elapsed / duration, 0f, 1f);
                elapsed += Time.DeltaTime;
                _waveView.LocalScale = endScale * p;
                if (_spriteRenderer is not null) _spriteRenderer.Color = Tint.WithAlpha(Tint.A * (1f - p));
                yield return null;
            }
            _waveView.LocalScale = Vector3.Zero;
        }
    }
}
