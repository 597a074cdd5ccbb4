using System.Numerics;

namespace Regolith.Engine;

/// <summary>Triangles of a terrain chunk: the fill under the path, and a band of even thickness along it.</summary>
public static class TerrainGeometry
{
    /// <summary>
    /// The ground between the path and the fill bottom, as counter-clockwise triangles (two per segment).
    /// Points run left to right; a point below the bottom is clamped to it.
    /// </summary>
    public static void Fill(ReadOnlySpan<Vector2> path, float bottom, List<Vector2> triangles)
    {
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var a0 = new Vector2(a.X, bottom);
            var b0 = new Vector2(b.X, bottom);
            var aTop = a with { Y = MathF.Max(a.Y, bottom) };
            var bTop = b with { Y = MathF.Max(b.Y, bottom) };
            AddCcw(triangles, a0, b0, bTop);
            AddCcw(triangles, a0, bTop, aTop);
        }
    }

    /// <summary>A strip of <paramref name="thickness"/> hanging under the path, mitred at the joints.</summary>
    public static void Band(ReadOnlySpan<Vector2> path, float thickness, List<Vector2> triangles)
    {
        if (path.Length < 2) return;
        Span<Vector2> under = path.Length <= 512 ? stackalloc Vector2[path.Length] : new Vector2[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var before = i > 0 ? Normal(path[i - 1], path[i]) : Normal(path[0], path[1]);
            var after = i + 1 < path.Length ? Normal(path[i], path[i + 1]) : before;
            var n = Vector2.Normalize(before + after);
            var cos = MathF.Max(0.5f, Vector2.Dot(n, before));
            under[i] = path[i] - n * (thickness / cos);
        }
        for (var i = 0; i + 1 < path.Length; i++)
        {
            AddCcw(triangles, under[i], under[i + 1], path[i + 1]);
            AddCcw(triangles, under[i], path[i + 1], path[i]);
        }
    }

    /// <summary>The upward normal of a segment that runs left to right.</summary>
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(-d.Y, d.X);
        var length = n.Length();
        return length > 1e-6f ? n / length : Vector2.UnitY;
    }

    private static void AddCcw(List<Vector2> triangles, Vector2 a, Vector2 b, Vector2 c)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(cross) < 1e-9f) return;
        triangles.Add(a);
        if (cross > 0) { triangles.Add(b); triangles.Add(c); }
        else { triangles.Add(c); triangles.Add(b); }
    }
}
