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
            _sequence = BuildToss(sender);
        }

        private Sequence BuildToss(Coin coin)
        {
            var target = _target!;
            var stats = coin.Stats;
            var flyTime = coin.FlyTime;
            var up = flyTime * stats.UpDuration;
            var air = flyTime * stats.AirTime;
            var pop = flyTime * stats.ScaleTime;
            var down = flyTime * stats.DownDuration;
            var sideAngle = coin.Side.Value == CoinSide.Profit ? 0f : 180f;
            var spin = (up + air) * SpinSpeed;
            var endAngle = sideAngle + (spin - spin % 360f);
            var baseHeight = _startPos.Y;
            var top = baseHeight + JumpHeight;
            var landAt = up + 2f * air + pop;

            var sequence = Tween.Sequence().SetTarget(this);
            sequence.Insert(0f, target.TweenLocalMoveY(top, up).SetEase(Ease.OutQuad));
            // Linear and by the full difference, so the whole turns are made rather than wrapped away.
            sequence.Insert(0f, Tween.To(() => EulerAngles.Of(target.Rotation), v => target.Rotation = EulerAngles.ToRotation(v),
                new Vector3(0f, 0f, endAngle), up + air).SetEase(Ease.Linear).SetTarget(target));
            if (_shadow is not null) sequence.Insert(0f, _shadow.TweenScale(ShadowScaleInAir, up));
            sequence.Insert(up + 2f * air, target.TweenLocalMoveY(top + PopHeight, pop).SetEase(Ease.OutBack));
            sequence.Insert(up + 2f * air, target.TweenScale(PopScale, pop).SetEase(Ease.InOutCubic));
            sequence.Insert(landAt, target.TweenLocalMoveY(baseHeight, down).SetEase(Ease.InCubic).OnComplete(PlayDust));
            if (_shadow is not null) sequence.Insert(landAt, _shadow.TweenScale(1f, down));
            sequence.Insert(landAt, target.TweenScale(1f, ScaleBackTime).SetEase(Ease.OutBack));
            return sequence;
        }

        private void PlayDust()
        {
            if (IsAlive(_landDust)) _landDust!.Play();
        }
    }
}
