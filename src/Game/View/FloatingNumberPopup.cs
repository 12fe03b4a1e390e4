using System.Numerics;
using Engine;

namespace View
{
    /// <summary>
    /// A number that pops up at a point of the screen, rises and fades, then goes back to its pool. A dark
    /// copy of the text sits just under the top one, so it reads over grass and coins alike.
    /// </summary>
    public sealed class FloatingNumberPopup : ScriptBehaviour
    {
        private const float RiseDistance = 150f;
        private const float RiseTime = 1.1f;
        private const float GrowTime = 0.22f;
        private const float FadeDelay = 0.6f;
        private const float StartScale = 0.55f;

        private readonly RichTextParser _plain = new();
        private Text? _top;
        private Text? _shadow;
        private CanvasGroup? _group;
        private Sequence? _sequence;
        private Action<FloatingNumberPopup>? _finished;

        /// <summary>The front text, colour tags included.</summary>
        public Text? TopText => _top;

        public bool IsShowing => _sequence is { IsActive: true };

        public void Bind(Text top, Text shadow, CanvasGroup group)
        {
            _top = top;
            _shadow = shadow;
            _group = group;
        }

        /// <summary>Shows the text with its pivot at a point of the parent's local space; finished is called once it has faded.</summary>
        public void Show(Vector2 anchoredPosition, string text, Action<FloatingNumberPopup> finished)
        {
            var rect = GameObject.RectTransform!;
            _finished = finished;
            _sequence?.Kill();
            rect.AnchoredPosition = anchoredPosition;
            rect.LocalScale = new Vector3(StartScale, StartScale, 1f);
            if (_top is not null) _top.Value = text;
            if (_shadow is not null)
            {
                _plain.Parse(text);
                _shadow.Value = new string(_plain.Plain);
            }
            if (_group is not null) _group.Alpha = 1f;

            _sequence = Tween.Sequence().SetTarget(this).OnComplete(Finish);
            _sequence.Insert(0f, Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v,
                anchoredPosition - new Vector2(0f, RiseDistance), RiseTime).SetEase(Ease.OutQuad).SetTarget(rect));
            _sequence.Insert(0f, rect.TweenScale(Vector3.One, GrowTime).SetEase(Ease.OutBack));
            if (_group is not null)
            {
                var group = _group;
                _sequence.Insert(FadeDelay, Tween.To(() => group.Alpha, v => group.Alpha = v, 0f, RiseTime - FadeDelay)
                    .SetEase(Ease.InQuad).SetTarget(group));
            }
        }

        protected override void OnDisable()
        {
            _sequence?.Kill();
            _sequence = null;
        }

        private void Finish()
        {
            _sequence = null;
            var finished = _finished;
            _finished = null;
            finished?.Invoke(this);
        }
    }
}
