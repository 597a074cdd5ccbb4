using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Regolith.Engine.Backends.Aether;

/// <summary>
/// Convex shapes made once per outline: pieces of the same prop share their outlines, and simplifying and
/// splitting an outline costs far more than copying its result (the library copies a shape into every fixture).
/// </summary>
internal static class AetherPolygonShapes
{
    // Outlines that change every step (none do today) must not grow this without end.
    private const int MaxOutlines = 1024;
    private static readonly Dictionary<Vector2[], Shape[]> Made = new(new OutlineComparer());
    // Looked up by the points as they stand: no copy unless the outline is new.
    private static readonly Dictionary<Vector2[], Shape[]>.AlternateLookup<ReadOnlySpan<Vector2>> ByPoints =
        Made.GetAlternateLookup<ReadOnlySpan<Vector2>>();

    public static Shape[] For(ReadOnlySpan<Vector2> points, Func<Vector2[], Shape[]> make)
    {
        if (ByPoints.TryGetValue(points, out var shapes)) return shapes;
        if (Made.Count >= MaxOutlines) Made.Clear();
        var outline = points.ToArray();
        shapes = make(outline);
        Made[outline] = shapes;
        return shapes;
    }

    private sealed class OutlineComparer : IEqualityComparer<Vector2[]>, IAlternateEqualityComparer<ReadOnlySpan<Vector2>, Vector2[]>
    {
        public bool Equals(Vector2[]? a, Vector2[]? b) => a.AsSpan().SequenceEqual(b);
        public int GetHashCode(Vector2[] outline) => GetHashCode((ReadOnlySpan<Vector2>)outline);
        public bool Equals(ReadOnlySpan<Vector2> points, Vector2[] outline) => points.SequenceEqual(outline);
        public Vector2[] Create(ReadOnlySpan<Vector2> points) => points.ToArray();

        public int GetHashCode(ReadOnlySpan<Vector2> points)
        {
            var hash = new HashCode();
            foreach (var p in points) hash.Add(p);
            return hash.ToHashCode();
        }
    }
}
