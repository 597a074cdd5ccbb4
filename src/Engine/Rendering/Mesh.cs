using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Triangles in local units with a colour per vertex (and texture coordinates when textured): terrain fills
/// and other filled shapes. Build from a polygon (any simple outline, concave too) or a strip under a line.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector2[] vertices, int[] triangles, Color32[]? colors = null, Vector2[]? uvs = null)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes", nameof(triangles));
        Vertices = vertices;
        Triangles = triangles;
        Colors = colors;
        Uvs = uvs;
        LocalBounds = BoundsOf(vertices);
    }

    public Vector2[] Vertices { get; }
    public int[] Triangles { get; }
    public Color32[]? Colors { get; }
    public Vector2[]? Uvs { get; }
    public Rect LocalBounds { get; }

    /// <summary>A filled simple polygon (either winding), ear-clipped into triangles.</summary>
    public static Mesh FromPolygon(IReadOnlyList<Vector2> outline, Color32[]? colors = null) =>
        new(outline.ToArray(), Triangulator.Triangulate(outline), colors);

    /// <summary>The band between a line (left to right) and a flat bottom at <paramref name="bottomY"/>.</summary>
    public static Mesh FromStrip(IReadOnlyList<Vector2> top, float bottomY, Color32 topColor, Color32 bottomColor)
    {
        var n = top.Count;
        var vertices = new Vector2[n * 2];
        var colors = new Color32[n * 2];
        for (var i = 0; i < n; i++)
        {
            vertices[2 * i] = top[i];
            vertices[2 * i + 1] = new Vector2(top[i].X, bottomY);
            colors[2 * i] = topColor;
            colors[2 * i + 1] = bottomColor;
        }
        var triangles = new int[Math.Max(0, n - 1) * 6];
        for (var i = 0; i < n - 1; i++)
        {
            var a = 2 * i; var b = a + 1; var c = a + 2; var d = a + 3;
            triangles[6 * i] = a; triangles[6 * i + 1] = b; triangles[6 * i + 2] = d;
            triangles[6 * i + 3] = a; triangles[6 * i + 4] = d; triangles[6 * i + 5] = c;
        }
        return new Mesh(vertices, triangles, colors);
    }

    private static Rect BoundsOf(Vector2[] points)
    {
        if (points.Length == 0) return default;
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
