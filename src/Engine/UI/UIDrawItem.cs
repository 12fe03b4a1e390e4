using System.Numerics;

namespace Engine;

/// <summary>
/// One graphic to draw, in canvas order. <paramref name="World"/> maps the graphic's local space (origin
/// at its pivot, reference pixels, y down) to window pixels, and <paramref name="Rect"/> is its rect in
/// that space. <paramref name="Color"/> is the final colour (the graphic's colour, its control's tint
/// and the canvas groups' alpha); <paramref name="Alpha"/> is what a text's tagged runs multiply their
/// own alpha by. <paramref name="Clip"/> is the window-pixel rectangle the masks above leave visible.
/// For text, <paramref name="TextLayout"/> holds the lines and runs for this rect and
/// <paramref name="TextOrigin"/> is where the block of lines starts in local space.
/// </summary>
public readonly record struct UIDrawItem(
    UIDrawKind Kind,
    Graphic Graphic,
    Matrix3x2 World,
    Rect Rect,
    Color Color,
    float Alpha,
    Rect? Clip,
    TextLayout? TextLayout,
    Vector2 TextOrigin)
{
    public Image? Image => Graphic as Image;
}
