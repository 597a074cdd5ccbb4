/*
 * Builds one mesh of four-cornered pebbles and cracks scattered below a terrain path. Build
 * derives a seed from the chunk's origin, and Unit turns seed, item index and property number into
 * repeatable fractions that set place, depth, size and tilt. SurfaceAt gives the ground height
 * from which Depth is subtracted, and Quad collects corners that are indexed into triangles at the
 * end. No state is kept, so equal inputs give equal meshes.
 */
using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// The grain of a terrain chunk as one mesh: pebbles (small diamonds) and cracks (thin slanted strips) placed
/// under the surface by a hash of their world position, so a chunk looks the same every time it is built.
/// </summary>
public static class TerrainGrainMesh
{
    /// <summary>
    /// Distance from the surface down to a piece's centre. Depth squares its fraction, so 0.5 gives
    /// 0.5 + 4 * 0.25 = 1.5, and half the range of fractions lands in the top quarter of the band.
    /// </summary>
    private const float MinDepth = 0.5f, MaxDepth = 4.5f;

    public static Mesh? Build(IReadOnlyList<Vector2> path, TerrainGrain grain, Vector2 origin)
    {
        if (path.Count < 2) return null;
        var left = path[0].X;
        var width = path[^1].X - left;
        // The cast drops the fraction: a width of 10 at 0.25 per unit gives 2 pebbles. A chunk too
        // narrow for a single piece yields null below.
        var pebbles = (int)(width * grain.PebblesPerUnit);
        var cracks = (int)(width * grain.CracksPerUnit);
        if (pebbles + cracks == 0) return null;
        var vertices = new List<Vector2>(4 * (pebbles + cracks));
        var colors = new List<Color32>(vertices.Capacity);
        var dark = Color32.From(grain.Dark);
        var light = Color32.From(grain.Light);
        // The origin only feeds the seed and is not added to the vertices, which stay in the
        // path's own coordinates.
        var seed = Hash(origin.X * 7.31f + origin.Y);
        for (var i = 0; i < pebbles; i++)
        {
            // Pebbles use property numbers 0 to 3 and cracks 4 to 7. Unit reserves eight per item,
            // so a number of 8 or more would repeat a value of the next item.
            var x = left + width * Unit(seed, i, 0);
            var at = new Vector2(x, SurfaceAt(path, x) - Depth(Unit(seed, i, 1)));
            var size = 0.05f + 0.11f * Unit(seed, i, 2);
            var squash = 0.55f + 0.3f * Unit(seed, i, 3);
            Quad(vertices, colors, at + new Vector2(-size, 0), at + new Vector2(0, -size * squash), at + new Vector2(size, 0), at + new Vector2(0, size * squash),
                i % 2 == 0 ? dark : light);
        }
        for (var i = 0; i < cracks; i++)
        {
            var x = left + width * Unit(seed, i, 4);
            var at = new Vector2(x, SurfaceAt(path, x) - Depth(Unit(seed, i, 5)));
            var angle = -0.9f + 1.8f * Unit(seed, i, 6);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.18f + 0.3f * Unit(seed, i, 7));
            // Perpendicular to the crack and rescaled to 0.035, half its thickness, whatever its
            // length; along is at least 0.18 long, so the division is sound.
            var across = new Vector2(-along.Y, along.X) * (0.035f / along.Length());
            Quad(vertices, colors, at - along - across, at - along + across, at + along + across, at + along - across, dark);
        }
        var triangles = new int[vertices.Count / 4 * 6];
        for (var q = 0; q < vertices.Count / 4; q++)
        {
            // Relies on Quad adding four corners in outline order: quad 1 becomes triangles 4, 5,
            // 6 and 4, 6, 7.
            var v = q * 4;
            triangles[q * 6] = v; triangles[q * 6 + 1] = v + 1; triangles[q * 6 + 2] = v + 2;
            triangles[q * 6 + 3] = v; triangles[q * 6 + 4] = v + 2; triangles[q * 6 + 5] = v + 3;
        }
        return new Mesh(vertices.ToArray(), triangles, colors.ToArray());
    }

    /// <summary>More grain near the surface, thinning out with depth.</summary>
    private static float Depth(float u) => MinDepth + (MaxDepth - MinDepth) * u * u;

    private static void Quad(List<Vector2> vertices, List<Color32> colors, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color32 color)
    {
        vertices.Add(a); vertices.Add(b); vertices.Add(c); vertices.Add(d);
        for (var k = 0; k < 4; k++) colors.Add(color);
    }

    /// <summary>
    /// Interpolates on the first segment ending at or beyond x, so the path must run left to right.
    /// From (0, 2) to (4, 4), x = 1 gives 2.5.
    /// </summary>
    private static float SurfaceAt(IReadOnlyList<Vector2> path, float x)
    {
        for (var i = 1; i < path.Count; i++)
        {
            if (path[i].X < x) continue;
            var a = path[i - 1];
            var b = path[i];
            // A vertical segment would divide by zero, so it takes its first point's height.
            var t = b.X > a.X ? (x - a.X) / (b.X - a.X) : 0;
            return a.Y + (b.Y - a.Y) * t;
        }
        return path[^1].Y;
    }

    private static uint Hash(float value) => Mix((uint)BitConverter.SingleToInt32Bits(value));

    /// <summary>
    /// Scrambles the bits with wrapping multiplications. Unit keeps the top 24 bits, which a float
    /// holds exactly, so its result cannot round up to 1.
    /// </summary>
    private static uint Mix(uint h)
    {
        h ^= h >> 16; h *= 0x7FEB352D;
        h ^= h >> 15; h *= 0x846CA68B;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A number in [0, 1) for item <paramref name="i"/>'s property <paramref name="k"/>.</summary>
    private static float Unit(uint seed, int i, int k) => (Mix(seed ^ (uint)(i * 8 + k) * 0x9E3779B9u) >> 8) / 16777216f;
}
