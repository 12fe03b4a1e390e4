/*
 * Fades a bound canvas group in: Awake makes it transparent and Start begins the tween to full
 * alpha. Bind must run before Awake, or the group is not made transparent first.
 */
using Engine;

namespace UI
{
    /// <summary>Fades its window in over half a second from its first frame.</summary>
    public sealed class FadeIn : ScriptBehaviour
    {
        public const float Duration = 0.5f;

        private CanvasGroup? _canvasGroup;
        private Tween? _tween;

        public void Bind(CanvasGroup canvasGroup) => _canvasGroup = canvasGroup;

        protected override void Awake()
        {
            if (_canvasGroup is not null) _canvasGroup.Alpha = 0f;
        }

        protected override void Start()
        {
            var group = _canvasGroup;
            if (group is null) return;
            _tween = Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, Duration).SetTarget(group);
        }

        /// <summary>
        /// Stops a tween still running, which would go on writing to the group's alpha.
        /// </summary>
        protected override void OnDestroy() => _tween?.Kill();
    }
}
