/*
 * Loads each player scene in one headless game, steps it for a second and reports the size of its
 * draw list and the screen area it covers. DrawCalls is built anew from each scene's list, while
 * Fill walks the same list's batches directly. Fill cuts each shape to the visible rectangle with
 * ClipTo and Cut, then sums what Area returns.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Bench;

/// <summary>
/// Not a timing: what each player scene hands the GPU after a second, headless. Batches in the draw list, draw
/// calls after joining, vertices in the list and those uploaded (on screen), and the fill: the area of every
/// shape clipped to the screen, in screens, blended and opaque apart.
/// </summary>
public sealed class DrawsBenchmark : IBenchmark
{
    public string Name => "draws";
    public string Description => "per scene: batches, draw calls, vertices uploaded, screens filled (not a timing)";

    public void Run(BenchReport report) => BenchGame.Play("draws", host =>
    {
        var calls = new DrawCalls();
        foreach (var scene in PlayerScenes.AfterStartup())
        {
            Game.Run.GameplayContext.Reset();
            host.LoadScene(scene);
            host.Step(60);
            var list = host.Loop.DrawList;
            calls.Build(list);
            var (blended, opaque) = Fill(list);
            var uploaded = 0;
            foreach (var (_, count) in calls.UsedVertices) uploaded += count;
            report.Note($"{scene}: {list.BatchCount} batches, {calls.Calls.Length} calls, {list.VertexCount} vertices, {uploaded} uploaded, " +
                $"{calls.Indices.Length} indices, fill {blended:F2} screens blended + {opaque:F2} opaque");
            report.Figure($"draws.{scene}.calls", calls.Calls.Length, "calls");
            report.Figure($"draws.{scene}.fill", blended + opaque, "screens");
        }
    });

    /// <summary>
    /// Overlaps are counted each time: two quads that each cover the whole screen add 2.0, not 1.0.
    /// </summary>
    private static (double Blended, double Opaque) Fill(DrawList list)
    {
        double blended = 0, opaque = 0;
        var screen = (double)list.Width * list.Height;
        var polygon = new List<Vector2>();
        foreach (var batch in list.Batches)
        {
            var corners = batch.Mode == DrawMode.Quads ? 4 : 3;
            var area = 0.0;
            // Steps one whole shape at a time; leftover vertices too few for a shape are skipped.
            for (var first = batch.First; first + corners <= batch.First + batch.Count; first += corners)
            {
                polygon.Clear();
                for (var k = 0; k < corners; k++) polygon.Add(list.Vertices[first + k].Position);
                // A batch without a clip gets the whole screen. Intersecting with the screen also
                // keeps a clip that reaches past its edge from adding invisible area.
                var clip = batch.Clip ?? new Rect(0, 0, list.Width, list.Height);
                area += Area(ClipTo(polygon, clip.Intersect(new Rect(0, 0, list.Width, list.Height))));
            }
            if (batch.Opaque) opaque += area / screen;
            else blended += area / screen;
        }
        return (blended, opaque);
    }

    /// <summary>The polygon cut to the rectangle, one edge at a time.</summary>
    private static List<Vector2> ClipTo(List<Vector2> polygon, Rect r)
    {
        var result = polygon;
        // The crossing is computed only when a and b lie on different sides, so the divisor is not
        // zero. From X = -50 to X = 150 with the edge at 0, the factor is 50 / 200 = 0.25, which
        // lands on X = 0.
        result = Cut(result, p => p.X >= r.X, (a, b) => Vector2.Lerp(a, b, (r.X - a.X) / (b.X - a.X)));
        result = Cut(result, p => p.X <= r.XMax, (a, b) => Vector2.Lerp(a, b, (r.XMax - a.X) / (b.X - a.X)));
        result = Cut(result, p => p.Y >= r.Y, (a, b) => Vector2.Lerp(a, b, (r.Y - a.Y) / (b.Y - a.Y)));
        return Cut(result, p => p.Y <= r.YMax, (a, b) => Vector2.Lerp(a, b, (r.YMax - a.Y) / (b.Y - a.Y)));
    }

    /// <summary>
    /// Walks the edges, the last one wrapping to the first corner, keeping inside corners and
    /// adding a point where an edge crosses. A shape wholly outside becomes an empty list, which
    /// later cuts and Area accept.
    /// </summary>
    private static List<Vector2> Cut(List<Vector2> polygon, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> crossing)
    {
        var result = new List<Vector2>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            if (inside(a)) result.Add(a);
            if (inside(a) != inside(b)) result.Add(crossing(a, b));
        }
        return result;
    }

    /// <summary>
    /// Shoelace sum: a 10 by 10 square gives 200, halved to 100. Abs makes the winding direction
    /// irrelevant, and fewer than three points give 0.
    /// </summary>
    private static double Area(List<Vector2> polygon)
    {
        double twice = 0;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            twice += a.X * b.Y - b.X * a.Y;
        }
        return Math.Abs(twice) / 2;
    }
}
