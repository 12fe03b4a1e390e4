using Engine;

namespace UI
{
    /// <summary>The soft destroy of a window: fades it out over half a second, then destroys it. A second call changes nothing.</summary>
    public sealed class FadeOut : ScriptBehaviour, ISoftDestroyeble
    {
        public const float Duration = 0.5f;

        private CanvasGroup? _canvasGroup;
        private Tween? _tween;

        public bool IsFading => _tween is { IsActive: true };

        public void Bind(CanvasGroup canvasGroup) => _canvasGroup = canvasGroup;

        public void Destroy()
        {
            if (IsFading || IsDestroyPending) return;
            var group = _canvasGroup;
            if (group is null)
            {
                EngineObject.Destroy(GameObject);
                return;
            }
            // A fading window takes no more clicks.
            group.BlocksRaycasts = false;
            group.Interactable = false;
            _tween = Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, Duration)
                .SetTarget(group)
                .OnComplete(() => EngineObject.Destroy(GameObject));
        }

        protected override void OnDestroy() => _tween?.Kill();
    }
}
