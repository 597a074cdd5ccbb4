using System.Numerics;

namespace Regolith.Engine;

/// <summary>The surface band of a terrain chunk: a strip of even thickness hanging under the path.</summary>
public static class TerrainGeometry
{
    /// <summary>
    /// Mitred at the joints so the band keeps its thickness on slopes; the top edge takes
    /// <paramref name="topColor"/>, the lower edge <paramref name="bottomColor"/>.
    /// </summary>
    public static Mesh Band(IReadOnlyList<Vector2> path, float thickness, Color32 topColor, Color32 bottomColor)
    {
        var n = path.Count;
        var vertices = new Vector2[n * 2];
        var colors = new Color32[n * 2];
        for (var i = 0; i < n; i++)
        {
            var before = i > 0 ? Normal(path[i - 1], path[i]) : Normal(path[0], path[Math.Min(1, n - 1)]);
            var after = i + 1 < n ? Normal(path[i], path[i + 1]) : before;
            var mitre = Vector2.Normalize(before + after);
            if (float.IsNaN(mitre.X)) mitre = Vector2.UnitY;
            var cos = MathF.Max(0.5f, Vector2.Dot(mitre, before));
            vertices[2 * i] = path[i];
            vertices[2 * i + 1] = path[i] - mitre * (thickness / cos);
            colors[2 * i] = topColor;
            colors[2 * i + 1] = bottomColor;
        }
        var triangles = new int[Math.Max(0, n - 1) * 6];
        for (var i = 0; i + 1 < n; i++)
        {
            int top = 2 * i, under = 2 * i + 1, nextTop = 2 * i + 2, nextUnder = 2 * i + 3;
            triangles[6 * i] = under; triangles[6 * i + 1] = nextUnder; triangles[6 * i + 2] = nextTop;
            triangles[6 * i + 3] = under; triangles[6 * i + 4] = nextTop; triangles[6 * i + 5] = top;
        }
        return new Mesh(vertices, triangles, colors);
    }

    /// <summary>The upward normal of a segment that runs left to right.</summary>
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(-d.Y, d.X);
        var length = n.Length();
        return length > 1e-6f ? n / length : Vector2.UnitY;
    }
}
