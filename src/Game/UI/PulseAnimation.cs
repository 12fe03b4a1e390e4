/*
 * Scales the object with one tween at a time, held in a field so that each new tween, and
 * destruction, kills the one before.
 */
using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>Pulses its object's scale back and forth for ever (a button asking to be pressed).</summary>
    public sealed class PulseAnimation : ScriptBehaviour
    {
        public float scaleTo = 1.2f;
        public float duration = 1f;
        public bool startOnAwake = true;

        private Vector3 originalScale;
        private Tween? pulseTween;

        protected override void Start()
        {
            // Both targets derive from this scale, so StartPulse and StopPulse rely on Start
            // having run; before it the field is zero.
            originalScale = Transform.LocalScale;
            if (startOnAwake) StartPulse();
        }

        public void StartPulse()
        {
            pulseTween?.Kill();
            // Measured from the original scale, not the current one, so restarting mid-pulse does
            // not compound: scale 1 always heads for 1.2.
            pulseTween = Transform.TweenScale(originalScale * scaleTo, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        public void StopPulse()
        {
            pulseTween?.Kill();
            pulseTween = Transform.TweenScale(originalScale, 0.3f);
        }

        protected override void OnDestroy() => pulseTween?.Kill();
    }
}
