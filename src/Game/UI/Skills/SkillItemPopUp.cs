using System.Numerics;
using Core;
using Engine;

namespace UI
{
    /// <summary>
    /// Opens the item's description on a click and closes it on the next; one description is open at a
    /// time across all items, and the opened item is drawn on top and scrolled to the middle.
    /// </summary>
    public sealed class SkillItemPopUp : ScriptBehaviour
    {
        public const float CentreDuration = 0.5f;

        private static SkillItemPopUp? _selected;

        private SkillIDContainer? _skillIDContainer;
        private ScrollRect? _scrollRect;
        private PointerEvents? _pointerEvents;
        private GameObject? _description;
        private Tween? _currentTween;
        private readonly PointerEvents.PointerEvent _onClicked;

        public SkillItemPopUp() => _onClicked = _ => OnClicked();

        /// <summary>The item whose description is open, if any.</summary>
        public static SkillItemPopUp? Selected => IsAlive(_selected) ? _selected : null;

        public void Bind(SkillIDContainer skillIDContainer, ScrollRect scrollRect, PointerEvents pointerEvents, GameObject description)
        {
            _skillIDContainer = skillIDContainer;
            _scrollRect = scrollRect;
            _pointerEvents = pointerEvents;
            _description = description;
        }

        protected override void OnEnable()
        {
            if (IsAlive(_description)) _description!.SetActive(ReferenceEquals(_selected, this));
            if (_pointerEvents is not null) _pointerEvents.Clicked += _onClicked;
        }

        protected override void OnDisable()
        {
            if (_pointerEvents is not null) _pointerEvents.Clicked -= _onClicked;
        }

        protected override void OnDestroy() => _currentTween?.Kill();

        private void OnClicked()
        {
            if (ReferenceEquals(_selected, this))
            {
                SetDescription(false);
                _selected = null;
                return;
            }
            if (IsAlive(_selected)) _selected!.SetDescription(false);
            _selected = this;
            Transform.SetAsLastSibling();
            SetDescription(true);
            Centre();
        }

        private void SetDescription(bool shown)
        {
            if (IsAlive(_description)) _description!.SetActive(shown);
        }

        private void Centre()
        {
            _currentTween?.Kill();
            _currentTween = null;
            var content = _scrollRect?.Content;
            if (content is null || _skillIDContainer is null) return;
            // The item may have been placed since the last layout (a window opened this frame).
            Canvas.ForceUpdateCanvases();
            var start = content.AnchoredPosition;
            var local = _skillIDContainer.Transform.LocalPosition;
            var end = new Vector2(-local.X, -local.Y);
            _currentTween = Tween.Value(0f, 1f, CentreDuration, t => content.AnchoredPosition = Vector2.Lerp(start, end, OutQuart(t)))
                .SetEase(Ease.Linear)
                .SetTarget(content)
                .OnComplete(() => _currentTween = null);
        }

        /// <summary>Quartic ease-out: fast at first, settling gently.</summary>
        public static float OutQuart(float t)
        {
            var rest = 1f - t;
            return 1f - rest * rest * rest * rest;
        }
    }
}
