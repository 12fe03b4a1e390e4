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

        private const int MaxPlainCopies = 32;

        /// <summary>Plain copies of the texts shown lately, by text; emptied when full. Main thread only.</summary>
        private static readonly Dictionary<string, string> PlainCopies = new(StringComparer.Ordinal);

        private readonly RichTextParser _plain = new();
        private Text? _top;
        private Text? _shadow;
        private CanvasGroup? _group;
        private Sequence? _sequence;
        private Action<FloatingNumberPopup>? _finished;
        private Action? _finish;
        private Sequence? _kept;
        private ValueTween<Vector2>? _rise;
        private ValueTween<Vector3>? _grow;
        private ValueTween<float>? _fade;
        private string? _shownText;
        private string? _shownShadow;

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
                // The same number again (most landings) reuses its plain copy; the popups share the copies
                // they made, as one popup shows the numbers of every kind of coin in turn.
                if (_shownShadow is null || text != _shownText)
                {
                    if (!PlainCopies.TryGetValue(text, out var plain))
                    {
                        _plain.Parse(text);
                        plain = new string(_plain.Plain);
                        if (PlainCopies.Count >= MaxPlainCopies) PlainCopies.Clear();
                        PlainCopies[text] = plain;
                    }
                    _shownShadow = plain;
                    _shownText = text;
                }
                _shadow.Value = _shownShadow;
            }
            if (_group is not null) _group.Alpha = 1f;

            // The popup's one sequence and its tweens are played again once they have ended; pooled popups
            // show one number at a time, so nobody else holds them.
            var sequence = _sequence = _kept is { IsActive: false } ? _kept.Rebuild() : Tween.Sequence();
            _kept = sequence;
            sequence.SetTarget(this).OnComplete(_finish ??= Finish);
            var risen = anchoredPosition - new Vector2(0f, RiseDistance);
            sequence.Insert(0f, _rise = _rise?.Restart(risen, RiseTime) ?? NewRise(rect, risen));
            sequence.Insert(0f, _grow = _grow?.Restart(Vector3.One, GrowTime)
                ?? rect.TweenScale(Vector3.One, GrowTime).SetEase(Ease.OutBack));
            if (_group is not null)
                sequence.Insert(FadeDelay, _fade = _fade?.Restart(0f, RiseTime - FadeDelay) ?? NewFade(_group));
        }

        // The first run's tweens are made apart: the lambdas' captures would otherwise cost objects at every show.
        private static ValueTween<Vector2> NewRise(RectTransform rect, Vector2 risen) =>
            Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, risen, RiseTime).SetEase(Ease.OutQuad).SetTarget(rect);

        private static ValueTween<float> NewFade(CanvasGroup group) =>
            Tween.To(() => group.Alpha, v => group.Alpha = v, 0f, RiseTime - FadeDelay).SetEase(Ease.InQuad).SetTarget(group);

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
