using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>
    /// Puts the HUD's parts in the arrangement of the window's shape: bars above and below the field on a
    /// tall window, columns beside it on a wide one, so the field keeps most of the window either way. The
    /// canvas is scaled for the shape first; the banner's room is made again for the new places.
    /// </summary>
    [ExecutionOrder(-10)]
    public sealed class HudLayout : ScriptBehaviour
    {
        private readonly List<(RectTransform Rect, HudPlacement Rows, HudPlacement Beside, HudPlacement Columns)> _parts = new();
        private readonly List<(SlotLine Line, bool Rows, bool Beside, bool Columns)> _lines = new();
        private HudArrangement? _arranged;
        private Vector2 _canvasSize;
        private Canvas? _canvas;
        private int _screenWidth;
        private int _screenHeight;

        /// <summary>Picks the arrangement of a tall canvas of the given size in reference pixels; rows when unset.</summary>
        public Func<Vector2, HudArrangement>? ChooseTall { get; set; }

        /// <summary>The arrangement the parts stand in now.</summary>
        public HudArrangement Arrangement => _arranged ?? HudArrangement.Rows;

        /// <summary>The part's place now is its place in rows; the others are given, beside the field the same as in rows unless given.</summary>
        public void Add(RectTransform rect, HudPlacement columns, HudPlacement? beside = null)
        {
            var rows = HudPlacement.Of(rect);
            _parts.Add((rect, rows, beside ?? rows, columns));
            _arranged = null;
        }

        /// <summary>Whether the line runs down a column in each arrangement.</summary>
        public void Add(SlotLine line, bool rows, bool beside, bool columns)
        {
            _lines.Add((line, rows, beside, columns));
            _arranged = null;
        }

        protected override void Awake()
        {
            _canvas = GameObject.GetComponent<Canvas>();
            Arrange();
        }

        // The arrangement follows the window's size alone: only a resize, or a part added, needs it made again.
        protected override void Update()
        {
            if (_arranged is null || Screen.Width != _screenWidth || Screen.Height != _screenHeight) Arrange();
        }

        protected override void LateUpdate()
        {
            if (_arranged is null || Screen.Width != _screenWidth || Screen.Height != _screenHeight) Arrange();
        }

        private void Arrange()
        {
            _screenWidth = Screen.Width;
            _screenHeight = Screen.Height;
            var canvas = _canvas;
            if (canvas is not null) CanvasShape.Apply(canvas);
            var size = Vector2.Zero;
            if (canvas is not null && Screen.Width > 0 && Screen.Height > 0)
            {
                var scale = canvas.ComputeScaleFactor(Screen.Width, Screen.Height);
                if (scale > 0f) size = new Vector2(Screen.Width, Screen.Height) / scale;
            }
            if (_arranged is not null && size == _canvasSize) return;
            _canvasSize = size;
            var next = CanvasShape.IsWideNow ? HudArrangement.Columns : ChooseTall?.Invoke(size) ?? HudArrangement.Rows;
            if (_arranged == next) return;
            _arranged = next;
            if (GameObject.GetComponent<BannerRoom>() is { } room) room.Rebase(Place);
            else Place();
        }

        private void Place()
        {
            var at = Arrangement;
            foreach (var (rect, rows, beside, columns) in _parts)
                if (IsAlive(rect)) For(at, rows, beside, columns).ApplyTo(rect);
            foreach (var (line, rows, beside, columns) in _lines)
                if (IsAlive(line)) line.Vertical = For(at, rows, beside, columns);
        }

        private static T For<T>(HudArrangement at, T rows, T beside, T columns) =>
            at == HudArrangement.Columns ? columns : at == HudArrangement.Beside ? beside : rows;
    }
}
