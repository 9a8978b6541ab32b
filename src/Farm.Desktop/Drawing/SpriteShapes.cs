/*
 * Draws one UI image item straight to the screen with raylib and keeps no state between calls.
 * Draw resolves colour and shape, then takes one of two paths: a radial fill goes to DrawRadial,
 * which cuts a pie with the scissor, and everything else goes to DrawShape with the rectangle to
 * fill. Polygon and stroke shapes are given as points in a unit square, which Place scales, turns
 * and moves to the screen. Triangles must list their corners counter-clockwise as seen on screen,
 * since raylib does not show them otherwise.
 */
using System.Numerics;
using Farm.Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using UiRect = Farm.Platform.UI.Rect;

namespace Farm.Desktop.Drawing;

/// <summary>Draws an image item: its sprite's shape in its colour, filled in part when it has a fill method.</summary>
public static class SpriteShapes
{
    private const int Segments = 36;

    /// <param name="scissor">Clips a radial fill to its rectangle.</param>
    public static void Draw(UiDrawItem item, UiScissor scissor)
    {
        // A fully transparent item is dropped before any geometry is made; an item without a
        // sprite is drawn as a plain rectangle.
        var color = Colors.ToRaylib(item.Color);
        if (color.A == 0) return;
        var shape = item.Sprite?.Shape ?? SpriteShape.Rectangle;
        if (item.FillMethod == FillMethod.Radial)
        {
            // The pie takes the whole rectangle and the amount, not FillRect, and the item's
            // rotation is not passed on.
            DrawRadial(item.Rect, item.FillAmount, shape, color, scissor);
            return;
        }
        // The shape is fitted to the chosen rectangle, not clipped by it: a circle whose FillRect
        // is narrower than it is tall becomes a narrow ellipse, and rotation turns about
        // FillRect's centre.
        var rect = item.FillMethod is FillMethod.Horizontal or FillMethod.Vertical ? item.FillRect : item.Rect;
        if (rect.IsEmpty) return;
        DrawShape(shape, rect, item.Rotation, color);
    }

    /// <summary>
    /// Rounded, Circle and Ring ignore the rotation; the other shapes turn about the rectangle's
    /// centre.
    /// </summary>
    private static void DrawShape(SpriteShape shape, UiRect rect, float rotation, RlColor color)
    {
        var center = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        // Strokes scale with the shorter side but stay at least 2 thick: a 40 by 40 rectangle
        // gives radius 20 and thickness 5, while a shorter side under 16 gets the minimum.
        var thickness = MathF.Max(2f, radius * 0.25f);
        switch (shape)
        {
            case SpriteShape.Rounded:
                Raylib.DrawRectangleRounded(ToRaylib(rect), 0.35f, 8, color);
                break;
            case SpriteShape.Circle:
                Raylib.DrawEllipse((int)center.X, (int)center.Y, rect.Width * 0.5f, rect.Height * 0.5f, color);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(center, radius * 0.72f, radius, 0f, 360f, Segments, color);
                break;
            case SpriteShape.Triangle:
                Triangle(rect, rotation, color, new(0f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f));
                break;
            case SpriteShape.Arrow:
                // Points right; the object's z rotation turns it.
                Triangle(rect, rotation, color, new(0.5f, 0f), new(0f, -0.5f), new(0f, 0.5f));
                // The shaft is a quad of two triangles sharing a diagonal, from the left edge to
                // the head's base at x = 0.
                Triangle(rect, rotation, color, new(-0.5f, -0.18f), new(-0.5f, 0.18f), new(0f, 0.18f));
                Triangle(rect, rotation, color, new(-0.5f, -0.18f), new(0f, 0.18f), new(0f, -0.18f));
                break;
            case SpriteShape.Check:
                Line(rect, rotation, thickness, color, new(-0.4f, 0f), new(-0.1f, 0.3f));
                Line(rect, rotation, thickness, color, new(-0.1f, 0.3f), new(0.4f, -0.35f));
                break;
            case SpriteShape.Cross:
                Line(rect, rotation, thickness, color, new(-0.4f, -0.4f), new(0.4f, 0.4f));
                Line(rect, rotation, thickness, color, new(-0.4f, 0.4f), new(0.4f, -0.4f));
                break;
            case SpriteShape.Star:
                Star(rect, rotation, color);
                break;
            default:
                // raylib puts the origin point at the rectangle's X and Y, so passing the centre
                // with a half-size origin makes it turn about its middle.
                Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, rect.Width, rect.Height),
                    new Vector2(rect.Width * 0.5f, rect.Height * 0.5f), rotation, color);
                break;
        }
    }

    /// <summary>A pie of <paramref name="amount"/> from the top, clockwise, cut to the sprite's rectangle.</summary>
    private static void DrawRadial(UiRect rect, float amount, SpriteShape shape, RlColor color, UiScissor scissor)
    {
        if (amount <= 0f || rect.IsEmpty) return;
        var center = rect.Center;
        // Other shapes need half the diagonal for the pie to reach the corners, 25 for a 30 by 40
        // rectangle; the scissor cuts off what sticks out.
        var radius = shape is SpriteShape.Circle or SpriteShape.Ring
            ? MathF.Min(rect.Width, rect.Height) * 0.5f
            : rect.Size.Length() * 0.5f;
        scissor.Begin((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        // raylib's angles grow clockwise on screen from +X; -90 is the top.
        if (shape == SpriteShape.Ring)
            Raylib.DrawRing(center, radius * 0.72f, radius, -90f, -90f + 360f * amount, Segments, color);
        else
            Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * amount, Segments, color);
        scissor.End();
    }

    private static void Star(UiRect rect, float rotation, RlColor color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart start at the top and alternate tip and notch: point 0 is
            // (0, -0.5), point 1 lies at -54 degrees with radius 0.2.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 0.5f : 0.2f;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        // The angles run clockwise on screen, so the next point comes before the current one to
        // keep the winding; the modulo joins the last point to the first.
        for (var i = 0; i < 10; i++)
            Triangle(rect, rotation, color, Vector2.Zero, points[(i + 1) % 10], points[i]);
    }

    private static void Triangle(UiRect rect, float rotation, RlColor color, Vector2 a, Vector2 b, Vector2 c) =>
        Raylib.DrawTriangle(Place(rect, rotation, a), Place(rect, rotation, b), Place(rect, rotation, c), color);

    private static void Line(UiRect rect, float rotation, float thickness, RlColor color, Vector2 a, Vector2 b) =>
        Raylib.DrawLineEx(Place(rect, rotation, a), Place(rect, rotation, b), thickness, color);

    /// <summary>A point given in the rectangle's unit square (centre 0, edges ±0.5), turned clockwise about the centre.</summary>
    private static Vector2 Place(UiRect rect, float rotationDegrees, Vector2 unit)
    {
        // Scaling comes before turning, so a turned shape keeps its proportions. With a 40 by 20
        // rectangle, (0.5, 0) becomes (20, 0), and 90 degrees takes it to (0, 20), below the
        // centre because Y grows downward.
        var offset = unit * rect.Size;
        if (rotationDegrees != 0f)
        {
            var r = rotationDegrees * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(r);
            offset = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        }
        return rect.Center + offset;
    }

    private static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
