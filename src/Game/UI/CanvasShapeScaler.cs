using Engine;

namespace UI
{
    /// <summary>Keeps its canvas scaled for the window's shape, ahead of everything that reads the canvas's size in a frame.</summary>
    [ExecutionOrder(-20)]
    public sealed class CanvasShapeScaler : ScriptBehaviour
    {
        protected override void Awake() => Apply();

        protected override void Update() => Apply();

        protected override void LateUpdate() => Apply();

        private void Apply()
        {
            if (GameObject.GetComponent<Canvas>() is { } canvas) CanvasShape.Apply(canvas);
        }
    }
}
