/*
 * Translates drawing calls from world units into the pixels of a VectorCanvas. Positions pass
 * through ToPixels, which shifts by the world minimum, scales and flips y, while lengths such as
 * radii and stroke widths are only scaled. Shapes are painted at once, so later calls cover
 * earlier ones.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>Paints on a sprite's picture in world units (metres, y up), so art code reads like the world.</summary>
public sealed class WorldCanvas(VectorCanvas canvas, Vector2 worldMin, float pixelsPerUnit)
{
    public float PixelsPerUnit => pixelsPerUnit;
    /// <summary>
    /// Calls made directly on this canvas use pixels with y down, not world units.
    /// </summary>
    public VectorCanvas Pixels => canvas;

    /// <summary>
    /// With minimum (-2, -1), 50 pixels per unit and a height of 200, world (0, 1) becomes pixel
    /// (100, 100).
    /// </summary>
    public Vector2 ToPixels(Vector2 world) =>
        new((world.X - worldMin.X) * pixelsPerUnit, canvas.Height - (world.Y - worldMin.Y) * pixelsPerUnit);

    private Vector2[] Map(IReadOnlyList<Vector2> points)
    {
        var mapped = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++) mapped[i] = ToPixels(points[i]);
        return mapped;
    }

    public void Fill(IReadOnlyList<Vector2> points, Paint paint) => canvas.FillPolygon(Map(points), paint);

    public void Stroke(IReadOnlyList<Vector2> points, float width, Color color, bool closed = true) =>
        canvas.StrokePolyline(Map(points), width * pixelsPerUnit, color, closed);

    public void Circle(Vector2 center, float radius, Paint paint) => canvas.FillCircle(ToPixels(center), radius * pixelsPerUnit, paint);

    public void Ring(Vector2 center, float radius, float width, Color color) =>
        canvas.StrokeCircle(ToPixels(center), radius * pixelsPerUnit, width * pixelsPerUnit, color);

    public void Box(Vector2 min, Vector2 max, float corner, Paint paint)
    {
        // A pixel rectangle starts at its top left, which in world terms is the smallest x with
        // the largest y.
        var a = ToPixels(new Vector2(min.X, max.Y));
        canvas.FillRoundedRect(new Rect(a.X, a.Y, (max.X - min.X) * pixelsPerUnit, (max.Y - min.Y) * pixelsPerUnit), corner * pixelsPerUnit, paint);
    }

    public void BoxOutline(Vector2 min, Vector2 max, float corner, float width, Color color)
    {
        var a = ToPixels(new Vector2(min.X, max.Y));
        canvas.StrokeRoundedRect(new Rect(a.X, a.Y, (max.X - min.X) * pixelsPerUnit, (max.Y - min.Y) * pixelsPerUnit), corner * pixelsPerUnit, width * pixelsPerUnit, color);
    }

    /// <summary>A vertical gradient between two world heights.</summary>
    public Paint Vertical(float topY, float bottomY, Color top, Color bottom) =>
        Paint.Linear(ToPixels(new Vector2(0, topY)), ToPixels(new Vector2(0, bottomY)), top, bottom);

    /// <summary>
    /// Stroke closes its path by default, so an open line has to say otherwise.
    /// </summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) => Stroke([a, b], width, color, closed: false);
}
