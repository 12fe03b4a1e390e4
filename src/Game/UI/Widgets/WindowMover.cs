/*
 * Lets a handle drag a window, keeping it inside an optional border. A press stores where the
 * pointer sits relative to the window's pivot, Update then moves the window each frame from the
 * current pointer position, and a release or OnDisable ends the drag. Bind has to come before
 * Awake and OnEnable, which set the pivot and subscribe to the handle.
 */
using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>A drag handle that moves a window inside a border.</summary>
    public sealed class WindowMover : ScriptBehaviour
    {
        private RectTransform? _target;
        private PointerEvents? _button;
        private RectTransform? _moveBorder;
        private bool _isDragging;
        private Vector2 _pointerOffset;
        private Rect _moveBorderRect;
        private bool _borderTaken;

        public bool HaveBorder => _moveBorder is not null;

        public bool IsDragging => _isDragging;

        public void Bind(RectTransform target, PointerEvents handle, RectTransform? border)
        {
            _target = target;
            _button = handle;
            _moveBorder = border;
        }

        protected override void Awake()
        {
            // The border limits in Update allow half the window's size on each side of the pivot,
            // which holds only for a centred pivot.
            if (_target is not null) _target.Pivot = new Vector2(0.5f, 0.5f);
        }

        protected override void OnEnable()
        {
            if (_button is null) return;
            _button.Down += OnPointerDown;
            _button.Up += OnPointerUp;
        }

        protected override void OnDisable()
        {
            if (_button is null) return;
            _button.Down -= OnPointerDown;
            _button.Up -= OnPointerUp;
            _isDragging = false;
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            if (_target is null) return;
            // Taken once, at the first press: by then the layout has placed the border.
            if (HaveBorder && !_borderTaken)
            {
                _moveBorderRect = _moveBorder!.GetScreenRect();
                _borderTaken = true;
            }
            _isDragging = true;
            // Keeps the window from jumping to the pointer: a press at (110, 60) on a pivot at
            // (100, 50) stores (10, 10), so a pointer at (150, 60) asks for (140, 50).
            _pointerOffset = eventData.Position - PivotOnScreen(_target);
        }

        public void OnPointerUp(PointerEventData eventData) => _isDragging = false;

        protected override void Update()
        {
            if (!_isDragging || _target is null) return;
            var wanted = PointerInput.Current.Position - _pointerOffset;
            if (HaveBorder)
            {
                var rect = _target.GetScreenRect();
                var half = rect.Size / 2f;
                // Limits for the pivot, not the edges: a border from 0 to 800 and a window 200
                // wide let X run from 100 to 700.
                var lower = new Vector2(_moveBorderRect.X, _moveBorderRect.Y) + half;
                var upper = new Vector2(_moveBorderRect.X + _moveBorderRect.Width, _moveBorderRect.Y + _moveBorderRect.Height) - half;
                wanted.X = wanted.X < lower.X ? lower.X : wanted.X > upper.X ? upper.X : wanted.X;
                wanted.Y = wanted.Y < lower.Y ? lower.Y : wanted.Y > upper.Y ? upper.Y : wanted.Y;
            }
            var scale = _target.Canvas?.ScaleFactor ?? 1f;
            // Guards the division below against a zero or negative scale.
            if (scale <= 0f) scale = 1f;
            // Screen pixels become canvas units: at scale 2, a 40 pixel move adds 20.
            _target.AnchoredPosition += (wanted - PivotOnScreen(_target)) / scale;
        }

        private static Vector2 PivotOnScreen(RectTransform rect) => new(rect.Position.X, rect.Position.Y);
    }
}
