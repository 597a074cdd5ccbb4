/*
 * Builds one closed polygon per background layer by sampling a height function 161 times across
 * the width. Outline scatters random features once, then for each sample adds a base level, sine
 * waves and the helper for the chosen kind. The helpers share the feature array and measure
 * through Wrapped, so a shape cut by one edge continues at the other.
 */
using System.Numerics;

namespace Regolith.Game.Art;

/// <summary>Silhouette outlines for background layers; every one repeats after its width so copies tile.</summary>
public static class SkylineShapes
{
    /// <summary>Heights along [0, width], periodic in width, for one skyline kind and depth (0 far … 2 near).</summary>
    public static List<Vector2> Outline(string kind, float width, float height, int depth, int seed)
    {
        var random = new Random(seed + depth * 131);
        var points = new List<Vector2>();
        const int samples = 160;
        // X is a position and S a size factor from 0.5 up to 1.5; depths 0, 1 and 2 get 5, 7 and 9
        // features.
        var features = Enumerable.Range(0, 5 + depth * 2).Select(_ => (X: random.NextSingle() * width, S: 0.5f + random.NextSingle())).ToArray();
        for (var i = 0; i <= samples; i++)
        {
            var x = width * i / samples;
            // One full turn spans the width, so sine multipliers of u must stay whole numbers or
            // the ends will not meet.
            var u = x / width * MathF.Tau;
            var y = kind switch
            {
                "dunes" => 0.45f + 0.3f * MathF.Sin(u * (2 + depth) + seed) + 0.12f * MathF.Sin(u * (5 + depth)),
                "peaks" => 0.3f + Rolling(u, depth, seed) + Peaks(x, width, features, 0.9f),
                "volcanoes" => 0.25f + Rolling(u, depth, seed) + Cones(x, width, features),
                "trees" => 0.45f + Canopies(x, width, features) + 0.06f * MathF.Sin(u * 9),
                "spires" => 0.2f + Rolling(u, depth, seed) + Peaks(x, width, features, 2.4f) * 1.3f,
                "storm" => 0.35f + Mesas(x, width, features),
                _ => 0.3f + 0.08f * MathF.Sin(u * (3 + depth)) + Craters(x, width, features),
            };
            points.Add(new Vector2(x, MathF.Max(0.05f, y) * height));
        }
        // Two corners on the baseline close the shape for filling.
        points.Add(new Vector2(width, 0));
        points.Add(new Vector2(0, 0));
        return points;
    }

    /// <summary>A low swell under the features, so the ground between them never runs as a ruled line.</summary>
    private static float Rolling(float u, int depth, int seed) =>
        0.05f * MathF.Sin(u * (3 + depth) + seed) + 0.025f * MathF.Sin(u * (7 + 2 * depth) + 2 * seed);

    /// <summary>
    /// Shortest distance around the loop, for x and center within the width: 10 and 950 in a width
    /// of 1000 are 60 apart, not 940.
    /// </summary>
    private static float Wrapped(float x, float center, float width)
    {
        var d = MathF.Abs(x - center);
        return MathF.Min(d, width - d);
    }

    /// <summary>
    /// The exponent is 1.2 / sharpness: 0.9 gives about 1.33 and a blunt top, 2.4 gives 0.5 and a
    /// needle with hollow flanks.
    /// </summary>
    private static float Peaks(float x, float width, (float X, float S)[] f, float sharpness)
    {
        var y = 0f;
        foreach (var (cx, s) in f)
        {
            var d = Wrapped(x, cx, width) / (width * 0.08f * s);
            y = MathF.Max(y, s * 0.6f * MathF.Max(0, 1 - MathF.Pow(d, 1f / sharpness * 1.2f)));
        }
        return y;
    }

    private static float Cones(float x, float width, (float X, float S)[] f)
    {
        var y = 0f;
        foreach (var (cx, s) in f)
        {
            var d = Wrapped(x, cx, width) / (width * 0.12f * s);
            // The flat top at 0.62 nearly meets the slope, which is 0.616 at d = 0.12.
            var cone = d < 0.12f ? 0.62f * s : MathF.Max(0, 0.7f * s * (1 - d));
            y = MathF.Max(y, cone);
        }
        return y;
    }

    private static float Canopies(float x, float width, (float X, float S)[] f)
    {
        var y = 0f;
        foreach (var (cx, s) in f)
        {
            var d = Wrapped(x, cx, width) / (width * 0.06f * s);
            if (d < 1) y = MathF.Max(y, 0.35f * s * MathF.Sqrt(1 - d * d));
        }
        return y;
    }

    private static float Mesas(float x, float width, (float X, float S)[] f)
    {
        var y = 0f;
        foreach (var (cx, s) in f)
        {
            var d = Wrapped(x, cx, width) / (width * 0.09f * s);
            // The side reaches zero at d of about 1.03.
            y = MathF.Max(y, d < 0.7f ? 0.4f * s : MathF.Max(0, 0.4f * s * (1 - (d - 0.7f) * 3)));
        }
        return y;
    }

    /// <summary>
    /// Craters add up instead of taking the maximum, so overlaps can dig deep; Outline's 0.05 floor
    /// catches that.
    /// </summary>
    private static float Craters(float x, float width, (float X, float S)[] f)
    {
        var y = 0f;
        foreach (var (cx, s) in f)
        {
            var d = Wrapped(x, cx, width) / (width * 0.05f * s);
            if (d < 1) y -= 0.12f * s * (1 - d * d);
            else if (d < 1.4f) y += 0.06f * s * (1 - (d - 1) / 0.4f);
        }
        return y;
    }
}
