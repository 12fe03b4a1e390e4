using Engine;

namespace UI
{
    /// <summary>Keeps a hint's bubble centred over a named part of the window it was put in (a title nobody needs to read while the hint shows).</summary>
    public sealed class StandOverWindowPart : ScriptBehaviour
    {
        private string _partName = string.Empty;
        private RectTransform? _part;

        public void Bind(string partName) => _partName = partName;

        protected override void LateUpdate()
        {
            if (Transform is not RectTransform rect) return;
            if (!IsAlive(_part))
            {
                var window = GameObject.GetComponentInParent<GameWindow>();
                _part = window is null ? null : window.Transform.FindInTree(_partName) as RectTransform;
                if (_part is null) return;
            }
            rect.MovePivotTo(_part!.GetScreenRect().Center);
        }
    }
}
