/*
 * Shows short-lived texts over world points by projecting them onto one canvas and lending out
 * popup objects. Spawn takes an idle popup or builds one, lists it as shown and starts its
 * animation; when the popup has faded it calls Return, which hides it for reuse or destroys it. A
 * popup is therefore in the shown list or on the free stack, not both. The static instance is tied
 * to the engine runtime that was current when it was made.
 */
using System.Numerics;
using Engine;

namespace View
{
    /// <summary>
    /// The overlay canvas of the floating numbers over the field, with the popups it keeps for reuse so
    /// that a landing does not build UI objects. Made on first use; one per running game.
    /// </summary>
    public sealed class FloatingNumberPool : ScriptBehaviour
    {
        public const string ObjectName = "Floating numbers";

        /// <summary>Above the field, below the HUD and the windows.</summary>
        public const int SortingOrder = 5;

        private const int MaxKept = 16;
        private const float FontSize = 64f;
        private static readonly Vector2 PopupSize = new(420f, 90f);
        /// <summary>
        /// Local y grows downward here, as a popup rises by subtracting from y, so this puts the
        /// shadow 3 right and 4 down.
        /// </summary>
        private static readonly Vector2 ShadowOffset = new(3f, 4f);
        private static readonly Color ShadowColor = new(0.1f, 0.12f, 0.08f, 0.55f);

        private static FloatingNumberPool? _shared;
        private static EngineRuntime? _sharedRuntime;

        private readonly Stack<FloatingNumberPopup> _free = new();
        private readonly List<FloatingNumberPopup> _shown = new();
        private Action<FloatingNumberPopup>? _onFinished;

        /// <summary>The pool of the running game, made when first asked for.</summary>
        public static FloatingNumberPool Shared
        {
            get
            {
                // Static fields can outlive a runtime, so a pool that was destroyed or belongs to
                // another runtime is replaced rather than reused.
                if (!IsAlive(_shared) || !ReferenceEquals(_sharedRuntime, EngineRuntime.Current))
                {
                    _shared = Create();
                    _sharedRuntime = EngineRuntime.Current;
                }
                return _shared!;
            }
        }

        /// <summary>The popups on screen now, oldest first.</summary>
        public IReadOnlyList<FloatingNumberPopup> Shown => _shown;

        /// <summary>Shows the text over a world point as the main camera sees it; nothing without a camera.</summary>
        public FloatingNumberPopup? Spawn(Vector3 worldPosition, string text)
        {
            var camera = Camera.Main;
            var rect = GameObject.RectTransform;
            if (camera is null || rect is null) return null;
            var screen = camera.WorldToScreenPoint(worldPosition);
            // Both early exits come before Take, so a failed projection leaves no popup active or
            // listed.
            if (!rect.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local)) return null;
            var popup = Take();
            _shown.Add(popup);
            // The delegate is created once per pool and reused, sparing an allocation at each
            // spawn.
            popup.Show(local, text, _onFinished ??= Return);
            return popup;
        }

        private FloatingNumberPopup Take()
        {
            // Popups destroyed while idle are dropped here until a live one turns up; an empty
            // stack leads to a new popup.
            while (_free.Count > 0)
            {
                var pooled = _free.Pop();
                if (!IsAlive(pooled)) continue;
                pooled.GameObject.SetActive(true);
                // Later siblings draw on top, so a reused popup covers older ones just as a new
                // one would.
                pooled.Transform.SetAsLastSibling();
                return pooled;
            }
            return CreatePopup(Transform);
        }

        private void Return(FloatingNumberPopup popup)
        {
            // Runs before the alive check so that a destroyed popup leaves the shown list too.
            _shown.Remove(popup);
            if (!IsAlive(popup)) return;
            // The cap counts idle popups only: with 16 already free, the next one to finish is
            // destroyed, however many are still showing.
            if (_free.Count >= MaxKept)
            {
                Destroy(popup.GameObject);
                return;
            }
            popup.GameObject.SetActive(false);
            _free.Push(popup);
        }

        private static FloatingNumberPool Create()
        {
            // Kept inactive until the canvas is sorted and the pool attached, so they are enabled
            // fully set up.
            var root = GameObject.CreateUI(ObjectName, active: false);
            var canvas = root.AddComponent<Canvas>();
            canvas.SortingOrder = SortingOrder;
            var pool = root.AddComponent<FloatingNumberPool>();
            root.SetActive(true);
            return pool;
        }

        private static FloatingNumberPopup CreatePopup(Transform parent)
        {
            var popupObject = GameObject.CreateUI("Floating number", parent, active: false);
            var rect = popupObject.RectTransform!;
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = PopupSize;
            var group = popupObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            group.Interactable = false;
            // Added before the top text, since siblings draw in order and the shadow must lie
            // beneath.
            var shadow = AddText(rect, "Shadow", ShadowColor, ShadowOffset);
            // The popup hands the shadow text already stripped of tags, so colour tags cannot
            // override the shadow's colour.
            shadow.RichText = false;
            var top = AddText(rect, "Top", Color.White, Vector2.Zero);
            var popup = popupObject.AddComponent<FloatingNumberPopup>();
            popup.Bind(top, shadow, group);
            popupObject.SetActive(true);
            return popup;
        }

        private static Text AddText(RectTransform parent, string name, Color color, Vector2 offset)
        {
            var textObject = GameObject.CreateUI(name, parent);
            var rect = textObject.RectTransform!;
            rect.Stretch();
            // Moves the stretched rect as a whole, keeping its size; the top text passes zero and
            // stays put.
            rect.AnchoredPosition += offset;
            var text = textObject.AddComponent<Text>();
            text.FontSize = FontSize;
            text.Color = color;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Wrap = false;
            return text;
        }
    }
}
