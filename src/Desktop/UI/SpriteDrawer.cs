/*
 * Turns one image and its rectangle into Raylib shape calls, after UIPass has set the scissor and
 * pushed the transform. Draw settles the fill first and then picks a shape; a composite goes on
 * through Part, which places each piece inside the rectangle and shares the same shape helpers.
 * Angles are in degrees and sweeps start at the top. The pixels-per-unit scale only decides how
 * many segments a curve gets.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop;

using EngineColor = Engine.Color;
using EngineRect = Engine.Rect;
using FillMethod = Engine.FillMethod;
using Image = Engine.Image;
using Sprite = Engine.Sprite;
using SpritePart = Engine.SpritePart;
using SpriteShape = Engine.SpriteShape;

/// <summary>
/// Draws an image's sprite with Raylib's shapes in the image's local space (the caller has pushed the
/// transform): rectangles, rounded rectangles, circles, rings, triangles and composites of them, cut by
/// the fill amount. Curves are cut finely enough for their size on screen.
/// </summary>
internal sealed unsafe class SpriteDrawer
{
    private const float Top = -90f;
    /// <summary>
    /// Scratch vertices overwritten by each pie. A sweep of up to a full turn needs at most seven:
    /// the centre, both ends and four corners.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];

    /// <summary>Whether a horizontal fill shortens the shape (bars) rather than cutting it.</summary>
    public static bool ShrinksForHorizontalFill(Sprite? sprite) =>
        sprite is null || sprite.Shape is SpriteShape.Rectangle or SpriteShape.RoundedRectangle;

    public void Draw(Image image, EngineRect rect, EngineColor color, float pixelsPerUnit)
    {
        if (color.A <= 0f || rect.IsEmpty) return;
        var sprite = image.Sprite;
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        var fill = image.FillMethod;
        var amount = image.FillAmount;
        var tint = ColorConvert.ToRaylib(color);

        // Bars are shortened here and then drawn as unfilled shapes, so a rounded bar keeps its
        // rounded ends. Other shapes pass through at full size, since UIPass.DrawItem has already
        // narrowed the scissor for them.
        if (fill == FillMethod.Horizontal && ShrinksForHorizontalFill(sprite))
        {
            rect = UIPass.HorizontalPart(rect, amount, image.FillOrigin);
            if (rect.IsEmpty) return;
            fill = FillMethod.None;
        }
        var radial = fill == FillMethod.Radial360 && amount < 1f;
        // The sign carries the direction: an amount of 0.25 gives 90 clockwise, from the top to
        // the right (-90 to 0), or -90 the other way, from the top to the left (-90 to -180).
        var sweep = 360f * amount * (image.FillClockwise ? 1f : -1f);

        switch (shape)
        {
            // Must stay ahead of the two plain rectangle cases, which would otherwise take these
            // shapes and ignore the radial fill.
            case SpriteShape.Rectangle or SpriteShape.RoundedRectangle when radial:
                Pie(rect, Top, Top + sweep, tint);
                break;
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(ToRaylib(rect), tint);
                break;
            case SpriteShape.RoundedRectangle:
                RoundedRectangle(rect, sprite!.CornerRadius, tint, pixelsPerUnit);
                break;
            case SpriteShape.Circle:
                Circle(rect, radial ? sweep : 360f, tint, pixelsPerUnit);
                break;
            case SpriteShape.Ring:
                Ring(rect, sprite!.Thickness, radial ? sweep : 360f, tint, pixelsPerUnit);
                break;
            case SpriteShape.Triangle:
                Triangle(rect, tint);
                break;
            case SpriteShape.Composite:
                var parts = sprite!.Parts;
                for (var i = 0; i < parts.Count; i++) Part(parts[i], rect, color, pixelsPerUnit);
                break;
        }
    }

    private void Part(in SpritePart part, EngineRect rect, EngineColor color, float pixelsPerUnit)
    {
        var tinted = UIPass.Multiply(part.Color, color);
        if (tinted.A <= 0f) return;
        var b = part.Bounds;
        // Part bounds are fractions of the image's rectangle: with X 10 and width 200, a part at
        // 0.25 with width 0.5 starts at 60 and is 100 wide.
        var area = new EngineRect(rect.X + b.X * rect.Width, rect.Y + b.Y * rect.Height, b.Width * rect.Width, b.Height * rect.Height);
        if (area.IsEmpty) return;
        // A part's corner radius and thickness are fractions of half its shorter side, unlike the
        // sprite's own, which are in local units. In a 100 by 40 area, 0.5 becomes 10.
        var halfSide = MathF.Min(area.Width, area.Height) * 0.5f;
        var tint = ColorConvert.ToRaylib(tinted);
        switch (part.Shape)
        {
            case SpriteShape.Rectangle: Raylib.DrawRectangleRec(ToRaylib(area), tint); break;
            case SpriteShape.RoundedRectangle: RoundedRectangle(area, part.CornerRadius * halfSide, tint, pixelsPerUnit); break;
            case SpriteShape.Circle: Circle(area, 360f, tint, pixelsPerUnit); break;
            case SpriteShape.Ring: Ring(area, part.Thickness * halfSide, 360f, tint, pixelsPerUnit); break;
            case SpriteShape.Triangle: Triangle(area, tint); break;
        }
    }

    private static void RoundedRectangle(EngineRect rect, float radius, Color tint, float pixelsPerUnit)
    {
        var halfSide = MathF.Min(rect.Width, rect.Height) * 0.5f;
        // Raylib wants the radius as a fraction of half the shorter side: radius 10 on a 100 by 40
        // rectangle gives 10 / 20 = 0.5. Larger radii stop at 1, a full half-circle end.
        var roundness = halfSide > 0f ? Math.Clamp(radius / halfSide, 0f, 1f) : 0f;
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(ToRaylib(rect), tint);
            return;
        }
        Raylib.DrawRectangleRounded(ToRaylib(rect), roundness, Segments(radius * pixelsPerUnit, 90f), tint);
    }

    private static void Circle(EngineRect rect, float sweep, Color tint, float pixelsPerUnit)
    {
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Raylib.DrawCircleSector(ToVector(rect.Center), radius, Top, Top + sweep, Segments(radius * pixelsPerUnit, MathF.Abs(sweep)), tint);
    }

    private static void Ring(EngineRect rect, float thickness, float sweep, Color tint, float pixelsPerUnit)
    {
        var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        // A thickness of the outer radius or more leaves no hole, so the ring becomes a disc.
        var inner = MathF.Max(0f, outer - thickness);
        Raylib.DrawRing(ToVector(rect.Center), inner, outer, Top, Top + sweep, Segments(outer * pixelsPerUnit, MathF.Abs(sweep)), tint);
    }

    private static void Triangle(EngineRect rect, Color tint) =>
        Raylib.DrawTriangle(new Vector2(rect.Center.X, rect.Y), new Vector2(rect.X, rect.YMax), new Vector2(rect.XMax, rect.YMax), tint);

    /// <summary>The part of the rect swept from one angle to another about its centre (degrees, 0 pointing right, clockwise on screen).</summary>
    private void Pie(EngineRect rect, float from, float to, Color tint)
    {
        if (to < from) (from, to) = (to, from);
        // Bring the start into [-180, 180) so the corner angles below cover any sweep of up to a full turn.
        var turns = MathF.Floor((from + 180f) / 360f) * 360f;
        // Both ends move by the same whole turns, so the sweep is unchanged. Three quarters
        // counter-clockwise runs from -90 to -360, is swapped to -360 to -90 and lands on 0 to
        // 270.
        from -= turns;
        to -= turns;
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        var count = 0;
        _fan[count++] = centre;
        _fan[count++] = OnEdge(centre, half, from);
        // The corners lie at these angles; each one crossed is a vertex of the pie.
        var corner = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        // Two turns of corner angles in ascending order, which keeps the fan's vertices in order.
        // For a square, 0 to 270 crosses 45, 135 and 225.
        Span<float> corners = [-180f + corner, -corner, corner, 180f - corner, 180f + corner, 360f - corner, 360f + corner, 540f - corner];
        foreach (var angle in corners)
            if (angle > from && angle < to) _fan[count++] = OnEdge(centre, half, angle);
        _fan[count++] = OnEdge(centre, half, to);
        // The vertices run clockwise on screen, so each pair is passed in reverse to give Raylib
        // the counter-clockwise order it expects.
        for (var i = 1; i + 1 < count; i++) Raylib.DrawTriangle(_fan[0], _fan[i + 1], _fan[i], tint);
    }

    private static Vector2 OnEdge(Vector2 centre, Vector2 half, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The ray leaves through whichever side it meets first, hence the smaller distance. With
        // half sizes 50 and 20, 45 degrees reaches about 28.3, the point (20, 20) from the centre.
        var reach = MathF.Min(
            direction.X == 0f ? float.PositiveInfinity : half.X / MathF.Abs(direction.X),
            direction.Y == 0f ? float.PositiveInfinity : half.Y / MathF.Abs(direction.Y));
        return centre + direction * reach;
    }

    // About one segment per 4 window pixels of arc, within sensible bounds.
    private static int Segments(float screenRadius, float degrees)
    {
        // Arc length is radius times the angle in radians: a full circle of radius 100 pixels is
        // about 628 long and gets 158 segments.
        var arc = MathF.Max(0f, screenRadius) * degrees * MathF.PI / 180f;
        return Math.Clamp((int)MathF.Ceiling(arc / 4f), 4, 256);
    }

    private static Rectangle ToRaylib(EngineRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Vector2 ToVector(Vector2 v) => v;
}
