using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>
    /// Scales a fixed-size panel down, evenly, while its parent is smaller than it, so a window keeps
    /// whole between the HUD's bars on a low landscape window; at full size it never grows.
    /// </summary>
    public sealed class ShrinkToFit : ScriptBehaviour
    {
        protected override void LateUpdate()
        {
            if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
            var room = parent.Size;
            var size = rect.SizeDelta;
            if (!(room.X > 0f && room.Y > 0f && size.X > 0f && size.Y > 0f)) return;
            var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
            if (rect.LocalScale.X != scale) rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
