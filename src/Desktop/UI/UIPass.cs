using System.Numerics;
using Raylib_cs;

namespace Desktop;

using EngineColor = Engine.Color;
using EngineRect = Engine.Rect;
using EngineRuntime = Engine.EngineRuntime;
using FillMethod = Engine.FillMethod;
using FillOrigin = Engine.FillOrigin;
using UIDrawItem = Engine.UIDrawItem;
using UIDrawKind = Engine.UIDrawKind;
using UIDrawList = Engine.UIDrawList;
using UISystem = Engine.UISystem;

/// <summary>
/// Draws the canvases over everything else, from the engine's draw list: each graphic in its own local
/// space through a pushed transform (so scale and rotation apply to shapes and text alike), clipped by
/// its masks with a scissor rectangle.
/// </summary>
internal sealed unsafe class UIPass(TextRenderer text) : IDrawPass
{
    private readonly UIDrawList _list = new();
    private readonly SpriteDrawer _sprites = new();
    private EngineRect? _scissor;

    public void Draw()
    {
        if (!EngineRuntime.IsRunning) return;
        var ui = EngineRuntime.Current.GetSystem<UISystem>();
        if (ui is null) return;
        ui.FontMetrics = text.Metrics;
        _list.Build(ui);
        var items = _list.Items;
        if (items.Length == 0) return;

        // Mirrored (negatively scaled) graphics turn their triangles round; draw both faces.
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (ref readonly var item in items) DrawItem(item);
        }
        finally
        {
            SetScissor(null);
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawItem(in UIDrawItem item)
    {
        var clip = item.Clip;
        var image = item.Image;
        if (image is { FillMethod: FillMethod.Horizontal } && !SpriteDrawer.ShrinksForHorizontalFill(image.Sprite))
        {
            // Shapes that cannot simply be shortened are cut by the scissor instead.
            var filled = HorizontalPart(item.Rect, image.FillAmount, image.FillOrigin);
            var bounds = WindowBounds(filled, item.World);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        if (clip is { IsEmpty: true }) return;
        SetScissor(clip);

        var world = new Matrix4x4(
            item.World.M11, item.World.M12, 0f, 0f,
            item.World.M21, item.World.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            item.World.M31, item.World.M32, 0f, 1f);
        Rlgl.PushMatrix();
        // rlMultMatrixf reads column-major floats, which is exactly the memory of a row-vector System.Numerics matrix.
        Rlgl.MultMatrixf((float*)&world);
        try
        {
            if (item.Kind == UIDrawKind.Text) DrawText(item);
            else if (image is not null) _sprites.Draw(image, item.Rect, item.Color, PixelsPerUnit(item.World));
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawText(in UIDrawItem item)
    {
        var layout = item.TextLayout;
        if (layout is null) return;
        var chars = layout.Chars;
        foreach (ref readonly var run in layout.Runs)
        {
            var color = run.Color is { } tagged ? tagged with { A = tagged.A * item.Alpha } : item.Color;
            if (color.A <= 0f) continue;
            var position = item.TextOrigin + new Vector2(run.X, run.Y);
            text.Draw(chars.Slice(run.Start, run.Length), position, layout.FontSize, color);
        }
    }

    private void SetScissor(EngineRect? clip)
    {
        if (_scissor == clip) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is not { } rect) return;
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(rect.XMax) - x, (int)MathF.Ceiling(rect.YMax) - y);
    }

    internal static EngineRect HorizontalPart(EngineRect rect, float fill, FillOrigin origin)
    {
        var width = rect.Width * fill;
        var x = origin == FillOrigin.Right ? rect.XMax - width : rect.X;
        return new EngineRect(x, rect.Y, width, rect.Height);
    }

    private static EngineRect WindowBounds(EngineRect local, Matrix3x2 world)
    {
        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(local.X, local.Y), world),
            Vector2.Transform(new Vector2(local.XMax, local.Y), world),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), world),
            Vector2.Transform(new Vector2(local.X, local.YMax), world),
        ];
        return EngineRect.Bounds(corners);
    }

    // How many window pixels one local unit spans, to pick how finely curves are cut.
    private static float PixelsPerUnit(Matrix3x2 world) =>
        MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());

    internal static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
