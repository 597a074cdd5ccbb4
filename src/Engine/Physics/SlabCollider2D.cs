using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// A path of points (left to right) made solid to <see cref="Depth"/> below it: one convex piece under each
/// segment. Where a line lets a fast body through once it is past, a slab pushes it back out of the top, so it
/// can do without sweeps (<see cref="Collider2D.Swept"/>).
/// </summary>
public sealed class SlabCollider2D() : PointsCollider2D([new(-0.5f, 0), new(0.5f, 0)])
{
    // Each piece reaches past its segment's ends, under its neighbours: with side faces at the joins, a body
    // landing on a join was pushed out sideways by both pieces at once and sank between them. Into a hollow the
    // reach is longer, or a body wedged in the bottom of it was still pushed out sideways.
    private const float CrestReach = 0.75f;
    private const float HollowReach = 1.5f;

    private float _depth = 2f;

    public float Depth
    {
        get => _depth;
        set
        {
            _depth = MathF.Max(value, 0.01f);
            ShapeChanged();
        }
    }

    private protected override void AddShapes(AetherFixtures fixtures, Vector2[] bodyPoints)
    {
        var down = BodyPoint(Offset - new Vector2(0, _depth)) - BodyPoint(Offset);
        Span<Vector2> piece = stackalloc Vector2[6];
        for (var i = 0; i + 1 < bodyPoints.Length; i++)
        {
            var left = bodyPoints[i];
            var right = bodyPoints[i + 1];
            if (Vector2.DistanceSquared(left, right) < 1e-8f) continue;
            var start = Reach(bodyPoints, i, -1);
            var end = Reach(bodyPoints, i + 1, +1);
            // Counter-clockwise: down the left side, along the bottom, up the right side, back along the top.
            piece[0] = start;
            piece[1] = start + down;
            piece[2] = end + down;
            piece[3] = end;
            piece[4] = right;
            piece[5] = left;
            fixtures.AddConvex(piece);
        }
    }

    /// <summary>
    /// Where the piece of the segment from point <paramref name="at"/> towards <paramref name="side"/> (-1: to the left)
    /// stops beyond that point: on the neighbouring segment over a crest (so it never stands above the ground),
    /// along its own line into a hollow or at the path's end (where that line runs under the ground).
    /// </summary>
    private static Vector2 Reach(Vector2[] points, int at, int side)
    {
        var point = points[at];
        // Both directions left to right.
        var own = Vector2.Normalize(side > 0 ? point - points[at - 1] : points[at + 1] - point);
        var other = at + side;
        if (other >= 0 && other < points.Length)
        {
            var neighbour = side > 0 ? points[other] - point : point - points[other];
            var length = neighbour.Length();
            if (length > 1e-4f)
            {
                neighbour /= length;
                var (before, after) = side > 0 ? (own, neighbour) : (neighbour, own);
                var crest = before.X * after.Y - before.Y * after.X < 0;
                if (crest) return point + side * MathF.Min(CrestReach, length / 2) * neighbour;
            }
        }
        return point + side * HollowReach * own;
    }
}
