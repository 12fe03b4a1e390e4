namespace Engine;

/// <summary>Clips the children to this object's rect, in drawing and for the pointer (by the rect's window-aligned bounds when rotated).</summary>
[SingleInstance]
public sealed class RectMask : UIBehaviour
{
}
