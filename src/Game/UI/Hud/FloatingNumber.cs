/*
 * Runs two tweens of equal length from Start, one moving the rect and one fading the text, and
 * destroys the object when the fade completes. Bind must come before Start, because without a text
 * neither tween is created.
 */
using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>A text that rises and fades out over its canvas, then removes itself.</summary>
    public sealed class FloatingNumber : ScriptBehaviour
    {
        public const float Duration = 1.2f;
        public const float Rise = 220f;

        private Text? _text;

        public Text? Text => _text;

        public void Bind(Text text) => _text = text;

        protected override void Start()
        {
            var rect = GameObject.RectTransform;
            if (rect is null || _text is null) return;
            var text = _text;
            var start = rect.AnchoredPosition;
            // Rise is subtracted from y: a start at y 100 ends at -120, with x unchanged.
            Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, start - new Vector2(0f, Rise), Duration).SetTarget(rect);
            Tween.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), 0f, Duration)
                .SetEase(Ease.InQuad)
                .SetTarget(text)
                .OnComplete(() => Destroy(GameObject));
        }
    }
}
