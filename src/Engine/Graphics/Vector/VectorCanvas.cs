using System.Numerics;
using System.Runtime.InteropServices;

namespace Regolith.Engine;

/// <summary>
/// Paints anti-aliased vector shapes into a <see cref="Pixmap"/> (pixels, y down): polygons (concave too),
/// circles, rounded rectangles and strokes, filled with a colour or a gradient. Art is drawn once this way and
/// then used as textures. Overlapping parts of one shape fill once (they are united).
/// </summary>
public sealed class VectorCanvas
{
    private const int SubRows = 8;
    // One row's: a shape is scanned and blended a row at a time, so a picture costs no float per pixel.
    private readonly float[] _coverage;
    private readonly List<(float X, int Winding)> _crossings = new();
    private readonly List<Vector2[]> _contours = new();
    private readonly List<(float Top, float Bottom)> _contourRows = new();

    public VectorCanvas(Pixmap target)
    {
        Target = target;
        _coverage = new float[target.Width];
    }

    public Pixmap Target { get; }
    public int Width => Target.Width;
    public int Height => Target.Height;

    public void Clear(Color color) => Array.Fill(Target.Pixels, Color32.From(color));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        _contours.Clear();
        _contours.Add(Oriented(points.ToArray()));
        FillContours(paint);
    }

    public void FillCircle(Vector2 center, float radius, Paint paint) => FillEllipse(center, new Vector2(radius, radius), paint);

    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint) => FillPolygon(Ellipse(center, radii), paint);

    public void FillRect(Rect rect, Paint paint) => FillPolygon(
        [new(rect.X, rect.Y), new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax)], paint);

    public void FillRoundedRect(Rect rect, float radius, Paint paint) => FillPolygon(RoundedRect(rect, radius), paint);

    /// <summary>A line through the points, <paramref name="width"/> pixels wide, with round joins and ends.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Paint paint, bool closed = false)
    {
        _contours.Clear();
        var half = width / 2;
        var n = points.Length;
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var normal = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            _contours.Add(Oriented([a + normal, b + normal, b - normal, a - normal]));
        }
        for (var i = 0; i < n; i++) _contours.Add(Oriented(Ellipse(points[i], new Vector2(half, half))));
        FillContours(paint);
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Paint paint) => StrokePolyline(points, width, paint, closed: true);

    public void StrokeCircle(Vector2 center, float radius, float width, Paint paint) =>
        StrokePolygon(Ellipse(center, new Vector2(radius, radius)), width, paint);

    public void StrokeRoundedRect(Rect rect, float radius, float width, Paint paint) => StrokePolygon(RoundedRect(rect, radius), width, paint);

    public static Vector2[] Ellipse(Vector2 center, Vector2 radii)
    {
        // Enough corners that the outline strays less than a tenth of a pixel from the curve.
        var r = MathF.Max(1f, MathF.Max(radii.X, radii.Y));
        var segments = Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - 0.1f / r)), 12, 256);
        // Pushed out a little so that the polygon's area is the ellipse's.
        var grow = MathF.Sqrt(MathF.PI / (segments / 2f * MathF.Sin(MathF.Tau / segments)));
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * grow;
        }
        return points;
    }

    public static Vector2[] RoundedRect(Rect rect, float radius)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2);
        if (radius <= 0) return [new(rect.X, rect.Y), new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax)];
        var steps = Math.Clamp((int)radius, 4, 24);
        var points = new List<Vector2>(steps * 4 + 4);
        void Corner(Vector2 c, float startAngle)
        {
            for (var i = 0; i <= steps; i++)
            {
                var a = startAngle + i * (MathF.PI / 2) / steps;
                points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        Corner(new Vector2(rect.XMax - radius, rect.YMax - radius), 0);
        Corner(new Vector2(rect.X + radius, rect.YMax - radius), MathF.PI / 2);
        Corner(new Vector2(rect.X + radius, rect.Y + radius), MathF.PI);
        Corner(new Vector2(rect.XMax - radius, rect.Y + radius), MathF.PI * 1.5f);
        return points.ToArray();
    }

    private static Vector2[] Oriented(Vector2[] contour)
    {
        if (Triangulator.SignedArea(contour) < 0) Array.Reverse(contour);
        return contour;
    }

    /// <summary>
    /// Scan-converts the contours (non-zero winding) into coverage, then blends the paint by it. Only the
    /// shape's bounding box is touched, so small shapes on a large picture cost what they cover.
    /// </summary>
    private void FillContours(Paint paint)
    {
        _contourRows.Clear();
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var c in _contours)
        {
            var cMin = new Vector2(float.MaxValue); var cMax = new Vector2(float.MinValue);
            foreach (var p in c) { cMin = Vector2.Min(cMin, p); cMax = Vector2.Max(cMax, p); }
            _contourRows.Add((cMin.Y, cMax.Y));
            min = Vector2.Min(min, cMin); max = Vector2.Max(max, cMax);
        }
        var rowFrom = Math.Max(0, (int)MathF.Floor(min.Y));
        var rowTo = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        var colFrom = Math.Max(0, (int)MathF.Floor(min.X));
        var colTo = Math.Min(Width - 1, (int)MathF.Ceiling(max.X));
        if (rowFrom > rowTo || colFrom > colTo) return;
        for (var row = rowFrom; row <= rowTo; row++)
        {
            for (var sub = 0; sub < SubRows; sub++) ScanLine(row + (sub + 0.5f) / SubRows);
            Blend(paint, row, colFrom, colTo);
            Array.Clear(_coverage, colFrom, colTo - colFrom + 1);
        }
    }

    private void ScanLine(float y)
    {
        _crossings.Clear();
        for (var n = 0; n < _contours.Count; n++)
        {
            // An edge crosses y only within its contour's rows: most of a stroke's round joins lie elsewhere.
            var (top, bottom) = _contourRows[n];
            if (y < top || y >= bottom) continue;
            var c = _contours[n];
            for (int i = 0, j = c.Length - 1; i < c.Length; j = i++)
            {
                var a = c[j]; var b = c[i];
                if ((a.Y <= y) == (b.Y <= y)) continue;
                var x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                _crossings.Add((x, b.Y > a.Y ? 1 : -1));
            }
        }
        if (_crossings.Count < 2) return;
        var crossings = CollectionsMarshal.AsSpan(_crossings);
        // A line mostly crosses a handful of edges: an insertion sort beats the general one there.
        if (crossings.Length > 16) crossings.Sort(static (p, q) => p.X.CompareTo(q.X));
        else
            for (var i = 1; i < crossings.Length; i++)
            {
                var item = crossings[i];
                var j = i - 1;
                while (j >= 0 && crossings[j].X > item.X) { crossings[j + 1] = crossings[j]; j--; }
                crossings[j + 1] = item;
            }
        var winding = 0;
        for (var k = 0; k < crossings.Length - 1; k++)
        {
            winding += crossings[k].Winding;
            if (winding != 0) Span(crossings[k].X, crossings[k + 1].X);
        }
    }

    private void Span(float x0, float x1)
    {
        x0 = Math.Max(0, x0);
        x1 = Math.Min(Width, x1);
        if (x1 <= x0) return;
        const float share = 1f / SubRows;
        var first = (int)x0;
        var last = Math.Min(Width - 1, (int)x1);
        if (first == last) { _coverage[first] += (x1 - x0) * share; return; }
        _coverage[first] += (first + 1 - x0) * share;
        for (var x = first + 1; x < last; x++) _coverage[x] += share;
        if (last < Width) _coverage[last] += (x1 - last) * share;
    }

    private void Blend(Paint paint, int y, int colFrom, int colTo)
    {
        var pixels = Target.Pixels;
        for (var x = colFrom; x <= colTo; x++)
        {
            var i = y * Width + x;
            var cover = Math.Min(1f, _coverage[x]);
            if (cover <= 0.002f) continue;
            var src = paint.At(new Vector2(x + 0.5f, y + 0.5f));
            var sa = src.A * cover;
            // Fully covered by an opaque paint: what lay below does not show.
            if (sa == 1f)
            {
                pixels[i] = Color32.From(new Color(src.R, src.G, src.B, 1f));
                continue;
            }
            var dst = pixels[i].ToColor();
            var outA = sa + dst.A * (1 - sa);
            if (outA <= 0) continue;
            var k = dst.A * (1 - sa);
            pixels[i] = Color32.From(new Color(
                (src.R * sa + dst.R * k) / outA, (src.G * sa + dst.G * k) / outA, (src.B * sa + dst.B * k) / outA, outA));
        }
    }
}
