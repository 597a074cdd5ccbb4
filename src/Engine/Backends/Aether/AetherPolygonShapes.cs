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
    private static readonly Dictionary<Outline, Shape[]> Made = new();

    public static Shape[] For(ReadOnlySpan<Vector2> points, Func<Vector2[], Shape[]> make)
    {
        var key = new Outline(points.ToArray());
        if (Made.TryGetValue(key, out var shapes)) return shapes;
        if (Made.Count >= MaxOutlines) Made.Clear();
        shapes = make(key.Points);
        Made[key] = shapes;
        return shapes;
    }

    private readonly struct Outline(Vector2[] points) : IEquatable<Outline>
    {
        public Vector2[] Points { get; } = points;

        public bool Equals(Outline other) => Points.AsSpan().SequenceEqual(other.Points);
        public override bool Equals(object? obj) => obj is Outline other && Equals(other);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            foreach (var p in Points) hash.Add(p);
            return hash.ToHashCode();
        }
    }
}
