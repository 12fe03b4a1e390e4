using System.Numerics;
using Engine;

namespace View
{
    /// <summary>
    /// Keeps the whole field in view at every window shape: the orthographic size and the camera's place
    /// are chosen so that the field's box fills as much of the free area between the HUD's bars as it can,
    /// without going under the HUD's side buttons. The camera's direction and distance stay as authored.
    /// </summary>
    public sealed class CameraFieldFraming : ScriptBehaviour
    {
        /// <summary>Share of the free area the field may take, so its rails never touch the bars.</summary>
        public const float Fill = 0.97f;

        private Camera? _camera;
        private Vector3 _boundsMin;
        private Vector3 _boundsMax;
        private RectTransform? _area;
        private RectTransform[] _keepClear = [];

        private Rect _lastArea;
        private int _lastWidth = -1;
        private int _lastHeight = -1;
        private Vector3 _framedPosition;
        private bool _framed;

        // The framing's terms: the field's centre along the camera's right and up axes, where on screen it
        // stands (pixels from the window's centre), and the camera's axes and depth.
        private Vector2 _centre;
        private Vector2 _offset;
        private Vector3 _right;
        private Vector3 _up;
        private Vector3 _depth;

        /// <summary>The camera's place as last framed.</summary>
        public Vector3 FramedPosition => _framedPosition;

        /// <summary>The orthographic size as last framed; 0 before the first framing.</summary>
        public float FramedSize { get; private set; }

        /// <summary>Whether the framing sets the camera's size; off while something else (a tutorial's zoom) drives it, and framed anew when back on.</summary>
        public bool FramesSize
        {
            get => _framesSize;
            set
            {
                _framesSize = value;
                if (value) _framed = false;
            }
        }

        private bool _framesSize = true;

        /// <summary>Frames the world box from min to max inside the free area, keeping clear of the given HUD pieces.</summary>
        public void Bind(Camera camera, Vector3 boundsMin, Vector3 boundsMax, RectTransform area, params RectTransform[] keepClear)
        {
            _camera = camera;
            _boundsMin = Vector3.Min(boundsMin, boundsMax);
            _boundsMax = Vector3.Max(boundsMin, boundsMax);
            _area = area;
            _keepClear = keepClear;
            _framed = false;
        }

        protected override void Start() => Frame();

        // After every update, so a window resized this frame is framed before it is drawn; the place is
        // written every frame, and tweens (a screen shake) run after this and move the camera from it.
        protected override void LateUpdate() => Frame();

        private void Frame()
        {
            if (!IsAlive(_camera) || !IsAlive(_area) || !_area!.GameObject.ActiveInHierarchy) return;
            var area = _area.GetScreenRect();
            if (!_framed || area != _lastArea || Screen.Width != _lastWidth || Screen.Height != _lastHeight)
            {
                if (!Compute(area)) return;
                _lastArea = area;
                _lastWidth = Screen.Width;
                _lastHeight = Screen.Height;
                _framed = true;
            }
            // At another size (a tutorial's zoom) the field's centre keeps its place on screen, so a
            // close zoom on a coin in the middle never pushes it out of a low window.
            var size = _camera!.OrthographicSize;
            var pixelsPerUnit = size > 0f ? Screen.Height / (2f * size) : 0f;
            if (pixelsPerUnit > 0f)
                _framedPosition = _right * (_centre.X - _offset.X / pixelsPerUnit) + _up * (_centre.Y + _offset.Y / pixelsPerUnit) + _depth;
            _camera.Transform.Position = _framedPosition;
        }

        private bool Compute(Rect area)
        {
            if (area.IsEmpty || Screen.Width <= 0 || Screen.Height <= 0) return false;
            var transform = _camera!.Transform;
            var right = transform.Right;
            var up = transform.Up;
            var forward = transform.Forward;

            // The box as the camera sees it: its extent along the camera's right and up axes.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? _boundsMin.X : _boundsMax.X,
                    (i & 2) == 0 ? _boundsMin.Y : _boundsMax.Y,
                    (i & 4) == 0 ? _boundsMin.Z : _boundsMax.Z);
                var seen = new Vector2(Vector3.Dot(corner, right), Vector3.Dot(corner, up));
                min = Vector2.Min(min, seen);
                max = Vector2.Max(max, seen);
            }
            var size = max - min;
            if (!(size.X > 0f && size.Y > 0f)) return false;

            // Either below the side buttons, or beside them at the area's full height: whichever shows the field larger.
            var below = Below(area);
            var beside = Beside(area);
            var belowScale = Scale(below, size);
            var besideScale = Scale(beside, size);
            var (target, pixelsPerUnit) = besideScale > belowScale ? (beside, besideScale) : (below, belowScale);
            if (!(pixelsPerUnit > 0f)) return false;

            FramedSize = Screen.Height / (2f * pixelsPerUnit);
            if (_framesSize) _camera.OrthographicSize = FramedSize;
            _centre = (min + max) * 0.5f;
            _offset = target.Center - new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            _right = right;
            _up = up;
            _depth = forward * Vector3.Dot(transform.Position, forward);
            return true;
        }

        private static float Scale(Rect target, Vector2 size) =>
            target.IsEmpty ? 0f : MathF.Min(target.Width / size.X, target.Height / size.Y) * Fill;

        /// <summary>The area from the lowest edge of the side buttons that reach into it down to its bottom.</summary>
        private Rect Below(Rect area)
        {
            var top = area.Y;
            foreach (var piece in _keepClear)
            {
                if (!Shown(piece, area, out var rect)) continue;
                top = MathF.Max(top, rect.YMax);
            }
            return new Rect(area.X, top, area.Width, MathF.Max(0f, area.YMax - top));
        }

        /// <summary>The area's full height, narrowed about its middle to keep clear of the side buttons on either side.</summary>
        private Rect Beside(Rect area)
        {
            var centre = area.Center.X;
            var half = area.Width * 0.5f;
            foreach (var piece in _keepClear)
            {
                if (!Shown(piece, area, out var rect)) continue;
                if (rect.X >= centre) half = MathF.Min(half, rect.X - centre);
                else if (rect.XMax <= centre) half = MathF.Min(half, centre - rect.XMax);
                else half = 0f;
            }
            return new Rect(centre - half, area.Y, half * 2f, area.Height);
        }

        private static bool Shown(RectTransform? piece, Rect area, out Rect rect)
        {
            rect = default;
            if (!IsAlive(piece) || !piece!.GameObject.ActiveInHierarchy) return false;
            rect = piece.GetScreenRect();
            return !rect.IsEmpty && rect.Overlaps(area);
        }
    }
}
