using System.Numerics;

namespace Regolith.Engine.Tests.Support;

/// <summary>Heights of a ground given as points left to right, for checking where things came to rest.</summary>
public static class GroundLine
{
    /// <summary>The ground's height at <paramref name="x"/> (the end heights beyond its ends).</summary>
    public static float Height(IReadOnlyList<Vector2> points, float x)
    {
        for (var i = 0; i + 1 < points.Count; i++)
            if (x <= points[i + 1].X)
                return float.Lerp(points[i].Y, points[i + 1].Y, Math.Clamp((x - points[i].X) / (points[i + 1].X - points[i].X), 0, 1));
        return points[^1].Y;
    }

    /// <summary>How far a point lies above the ground, across it (below it: less than zero).</summary>
    public static float Gap(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var slope = (Height(points, p.X + 0.01f) - Height(points, p.X - 0.01f)) / 0.02f;
        return (p.Y - Height(points, p.X)) / MathF.Sqrt(1 + slope * slope);
    }
}
