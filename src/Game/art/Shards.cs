using System.Numerics;

namespace Regolith.Game.Art;

/// <summary>Outlines cut into wedge-shaped pieces around their middle: how props and enemies fall apart.</summary>
public static class Shards
{
    /// <summary>The outline resampled evenly, so every wedge gets its share of the edge.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> outline, int count)
    {
        var lengths = new float[outline.Count];
        var total = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            lengths[i] = Vector2.Distance(outline[i], outline[(i + 1) % outline.Count]);
            total += lengths[i];
        }
        var result = new List<Vector2>(count);
        var step = total / count;
        var edge = 0;
        var along = 0f;
        for (var k = 0; k < count; k++)
        {
            var target = k * step;
            while (edge < outline.Count - 1 && along + lengths[edge] < target) along += lengths[edge++];
            var t = lengths[edge] > 0 ? (target - along) / lengths[edge] : 0;
            result.Add(Vector2.Lerp(outline[edge], outline[(edge + 1) % outline.Count], t));
        }
        return result;
    }

    /// <summary>Cuts an outline into <paramref name="pieces"/> wedges from its centre; each wedge is convex enough to collide.</summary>
    public static List<Vector2[]> Cut(IReadOnlyList<Vector2> outline, int pieces)
    {
        var center = Vector2.Zero;
        foreach (var p in outline) center += p;
        center /= outline.Count;
        var ring = Resample(outline, pieces * 6);
        var wedges = new List<Vector2[]>();
        for (var w = 0; w < pieces; w++)
        {
            var points = new List<Vector2> { center };
            for (var i = 0; i <= 6; i++) points.Add(ring[(w * 6 + i) % ring.Count]);
            wedges.Add(points.ToArray());
        }
        return wedges;
    }

    public static Vector2 Centroid(IReadOnlyList<Vector2> points)
    {
        var c = Vector2.Zero;
        foreach (var p in points) c += p;
        return c / points.Count;
    }
}
