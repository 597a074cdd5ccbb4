/*
 * Turns an outline into triangle indices by cutting off one corner at a time. Triangulate first
 * orders the indices counterclockwise using SignedArea, since the tests in IsEar and Inside assume
 * that winding. It then removes ears until three corners remain, which form the last triangle.
 */
using System.Numerics;

namespace Regolith.Engine;

/// <summary>Ear clipping: triangles that exactly fill a simple polygon, convex or not, in either winding.</summary>
public static class Triangulator
{
    public static int[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var n = polygon.Count;
        if (n < 3) return [];
        var ccw = SignedArea(polygon) > 0;
        var remaining = new List<int>(n);
        // A clockwise outline is walked backwards, yet the results still index the caller's own
        // points.
        for (var i = 0; i < n; i++) remaining.Add(ccw ? i : n - 1 - i);
        var result = new List<int>((n - 2) * 3);
        var guard = 0;
        // Each pass removes one corner, so a square takes one pass and yields two triangles, six
        // indices.
        while (remaining.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, ia, ib, ic)) continue;
                result.AddRange([ia, ib, ic]);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline (collinear or touching points) has no proper ear left: clip anyway.
            if (!clipped) { result.AddRange([remaining[^1], remaining[0], remaining[1]]); remaining.RemoveAt(0); }
        }
        if (remaining.Count == 3) result.AddRange(remaining);
        return result.ToArray();
    }

    /// <summary>
    /// Shoelace sum, positive for counterclockwise with y up: the square (0,0), (1,0), (1,1), (0,1)
    /// gives 1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
            area += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        return area / 2;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int ia, int ib, int ic)
    {
        var a = p[ia]; var b = p[ib]; var c = p[ic];
        // A reflex or straight corner cannot be an ear.
        if (Cross(b - a, c - b) <= 1e-9f) return false;
        foreach (var k in remaining)
        {
            if (k == ia || k == ib || k == ic) continue;
            // Points on the edge count as inside, so a corner touching the candidate triangle also
            // blocks it.
            if (Inside(p[k], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
