using Engine;

namespace UI
{
    /// <summary>Keeps its canvas scaled for the window's shape, ahead of everything that reads the canvas's size in a frame.</summary>
    [ExecutionOrder(-20)]
    public sealed class CanvasShapeScaler : ScriptBehaviour
    {
        private Canvas? _canvas;
        private int _screenWidth;
        private int _screenHeight;

        protected override void Awake()
        {
            _canvas = GameObject.GetComponent<Canvas>();
            Apply();
        }

        // The shape follows the window's size alone: only a resize needs the canvas set again.
        protected override void Update()
        {
            if (Screen.Width != _screenWidth || Screen.Height != _screenHeight) Apply();
        }

        protected override void LateUpdate()
        {
            if (Screen.Width != _screenWidth || Screen.Height != _screenHeight) Apply();
        }

        private void Apply()
        {
            _screenWidth = Screen.Width;
            _screenHeight = Screen.Height;
            if (_canvas is not null) CanvasShape.Apply(_canvas);
        }
    }
}
