using System.Numerics;
using Core;
using Engine;

namespace View
{
    /// <summary>
    /// Tosses the coin's model when a flip starts: up, a short hover, a pop, and down onto the face of the
    /// drawn side, spinning whole turns on the way; the shadow shrinks while the model is up and the dust
    /// plays as it lands.
    /// </summary>
    public sealed class CoinAnimations : GameBehaviour
    {
        private const float PopHeight = 0.1f;
        private const float PopScale = 1.05f;
        private const float ShadowScaleInAir = 0.2f;
        private const float ScaleBackTime = 0.05f;

        private Transform? _target;
        private Coin? _coin;
        private Transform? _shadow;
        private ParticleSystem? _landDust;
        private Vector3 _startPos;
        private Sequence? _sequence;
        private readonly List<Toss> _tosses = new();

        /// <summary>Set by the template before the coin is switched on.</summary>
        public void Bind(Coin coin, Transform target, Transform? shadow, ParticleSystem? landDust)
        {
            _coin = coin;
            _target = target;
            _shadow = shadow;
            _landDust = landDust;
        }

        public float JumpHeight => _coin!.Stats.JumpHeight;

        /// <summary>Degrees per second: the kind's turns per second times 360.</summary>
        public float SpinSpeed => _coin!.Stats.SpinSpeed * 360f;

        /// <summary>The model's world position when the component was last enabled; its height is the base of the toss.</summary>
        public Vector3 StartPosition => _startPos;

        protected override void OnEnable()
        {
            if (_coin is null || _target is null) return;
            _startPos = _target.Position;
            _coin.FlipStarted += OnFlipStarted;
        }

        protected override void OnDisable()
        {
            if (_coin is not null) _coin.FlipStarted -= OnFlipStarted;
            _sequence?.Kill();
            _sequence = null;
        }

        private void OnFlipStarted(Coin sender, Coin.FlipSource flipSource)
        {
            // A toss still running is left to finish: both write the model until the older one ends.
            _sequence = FreeToss().Play(sender);
        }

        /// <summary>A toss of this coin that has ended, to be played again; a new one while all are playing.</summary>
        private Toss FreeToss()
        {
            foreach (var toss in _tosses)
                if (!toss.IsPlaying) return toss;
            var added = new Toss(this);
            _tosses.Add(added);
            return added;
        }

        private void PlayDust()
        {
            if (IsAlive(_landDust)) _landDust!.Play();
        }

        /// <summary>
        /// One toss's sequence and tweens, kept by the coin and laid out again at each flip it plays, so a
        /// flip builds no new tweens; a toss played again is the same timeline a new one would be.
        /// </summary>
        private sealed class Toss(CoinAnimations owner)
        {
            private readonly Action _playDust = owner.PlayDust;
            private Sequence? _sequence;
            private ValueTween<float>? _up;
            private ValueTween<Vector3>? _spin;
            private ValueTween<Vector3>? _shadowIn;
            private ValueTween<float>? _popUp;
            private ValueTween<Vector3>? _popScale;
            private ValueTween<float>? _down;
            private ValueTween<Vector3>? _shadowOut;
            private ValueTween<Vector3>? _scaleBack;

            public bool IsPlaying => _sequence is not null && _sequence.IsActive;

            public Sequence Play(Coin coin)
            {
                var target = owner._target!;
                var shadow = owner._shadow;
                var stats = coin.Stats;
                var flyTime = coin.FlyTime;
                var up = flyTime * stats.UpDuration;
                var air = flyTime * stats.AirTime;
                var pop = flyTime * stats.ScaleTime;
                var down = flyTime * stats.DownDuration;
                var sideAngle = coin.Side.Value == CoinSide.Profit ? 0f : 180f;
                var spin = (up + air) * owner.SpinSpeed;
                var endAngle = sideAngle + (spin - spin % 360f);
                var baseHeight = owner._startPos.Y;
                var top = baseHeight + owner.JumpHeight;
                var landAt = up + 2f * air + pop;

                var sequence = _sequence = _sequence is null ? Tween.Sequence() : _sequence.Rebuild();
                sequence.SetTarget(owner);
                sequence.Insert(0f, MoveY(ref _up, target, top, up).SetEase(Ease.OutQuad));
                // Linear and by the full difference, so the whole turns are made rather than wrapped away.
                sequence.Insert(0f, Spin(target, new Vector3(0f, 0f, endAngle), up + air).SetEase(Ease.Linear).SetTarget(target));
                if (shadow is not null) sequence.Insert(0f, Scale(ref _shadowIn, shadow, ShadowScaleInAir, up));
                sequence.Insert(up + 2f * air, MoveY(ref _popUp, target, top + PopHeight, pop).SetEase(Ease.OutBack));
                sequence.Insert(up + 2f * air, Scale(ref _popScale, target, PopScale, pop).SetEase(Ease.InOutCubic));
                sequence.Insert(landAt, MoveY(ref _down, target, baseHeight, down).SetEase(Ease.InCubic).OnComplete(_playDust));
                if (shadow is not null) sequence.Insert(landAt, Scale(ref _shadowOut, shadow, 1f, down));
                sequence.Insert(landAt, Scale(ref _scaleBack, target, 1f, ScaleBackTime).SetEase(Ease.OutBack));
                return sequence;
            }

            private ValueTween<Vector3> Spin(Transform target, Vector3 end, float duration) =>
                _spin = _spin?.Restart(end, duration) ?? NewSpin(target, end, duration);

            // Its own method: the lambdas' capture of the target would otherwise cost an object at every toss.
            private static ValueTween<Vector3> NewSpin(Transform target, Vector3 end, float duration) =>
                Tween.To(() => EulerAngles.Of(target.Rotation), v => target.Rotation = EulerAngles.ToRotation(v), end, duration);

            private static ValueTween<float> MoveY(ref ValueTween<float>? slot, Transform target, float y, float duration) =>
                slot = slot?.Restart(y, duration) ?? target.TweenLocalMoveY(y, duration);

            private static ValueTween<Vector3> Scale(ref ValueTween<Vector3>? slot, Transform target, float scale, float duration) =>
                slot = slot?.Restart(new Vector3(scale), duration) ?? target.TweenScale(scale, duration);
        }
    }
}
