using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// A path of points (left to right) made solid to <see cref="Depth"/> below it: one convex piece under each
/// run of segments over which the ground does not bend up. Where a line lets a fast body through once it is past, a slab pushes it back out of the top, so it
/// can do without sweeps (<see cref="Collider2D.Swept"/>).
/// </summary>
public sealed class SlabCollider2D() : PointsCollider2D([new(-0.5f, 0), new(0.5f, 0)])
{
    // Each piece reaches past its segment's ends, under its neighbours: with side faces at the joins, a body
    // landing on a join was pushed out sideways by both pieces at once and sank between them. Into a hollow the
    // reach is longer, or a body wedged in the bottom of it was still pushed out sideways.
    private const float CrestReach = 0.75f;
    private const float HollowReach = 1.5f;
    // Turns smaller than this (the sine of the angle) count as straight; runs are kept short enough for a tight box.
    private const float Straight = 1e-3f;
    private const float MaxRun = 12f;
    private const float MinSegment = 1e-4f;

    private float _depth = 2f;
    private Vector2? _before;
    private Vector2? _after;

    public float Depth
    {
        get => _depth;
        set
        {
            _depth = MathF.Max(value, 0.01f);
            ShapeChanged();
        }
    }

    /// <summary>
    /// The ground's point left of the first point, where another path carries it on (in the object's space): the
    /// slab's end then reaches only as far as stays under that ground. None: it reaches on along its own line.
    /// </summary>
    public Vector2? Before
    {
        get => _before;
        set
        {
            _before = value;
            ShapeChanged();
        }
    }

    /// <summary>The ground's point right of the last point, where another path carries it on; see <see cref="Before"/>.</summary>
    public Vector2? After
    {
        get => _after;
        set
        {
            _after = value;
            ShapeChanged();
        }
    }

    private protected override void AddShapes(AetherFixtures fixtures, Vector2[] bodyPoints)
    {
        var down = BodyPoint(Offset - new Vector2(0, _depth)) - BodyPoint(Offset);
        var points = WithNeighbours(bodyPoints);
        var first = _before is null ? 0 : 1;
        var end = points.Length - (_after is null ? 0 : 1);
        Span<Vector2> piece = stackalloc Vector2[8];
        for (var i = first; i + 1 < end;)
        {
            if (Vector2.DistanceSquared(points[i], points[i + 1]) < MinSegment * MinSegment)
            {
                i++;
                continue;
            }
            var last = RunEnd(points, i, end);
            // Counter-clockwise: down the left side, along the bottom, up the right side, back along the top.
            var left = Reach(points, i, -1);
            var right = Reach(points, last, +1);
            var count = 0;
            piece[count++] = left;
            piece[count++] = left + down;
            piece[count++] = right + down;
            piece[count++] = right;
            for (var k = last; k >= i; k--)
                if (k == last || k == i || Turn(points, k) < -Straight) piece[count++] = points[k];
            fixtures.AddConvex(piece[..count]);
            i = last;
        }
    }

    private Vector2[] WithNeighbours(Vector2[] bodyPoints)
    {
        if (_before is null && _after is null) return bodyPoints;
        var points = new List<Vector2>(bodyPoints.Length + 2);
        if (_before is { } before) points.Add(BodyPoint(Offset + before));
        points.AddRange(bodyPoints);
        if (_after is { } after) points.Add(BodyPoint(Offset + after));
        return points.ToArray();
    }

    /// <summary>
    /// The last point (before <paramref name="end"/>) of the run of segments from point <paramref name="first"/> that
    /// makes one convex piece: the ground only bends down or runs straight over it (a flat stretch is one piece, with
    /// no joins to land on).
    /// </summary>
    private static int RunEnd(Vector2[] points, int first, int end)
    {
        var last = first + 1;
        var corners = 0;
        while (last + 1 < end && points[last].X - points[first].X < MaxRun
               && Vector2.DistanceSquared(points[last], points[last + 1]) >= MinSegment * MinSegment)
        {
            var turn = Turn(points, last);
            if (turn > Straight) break;
            if (turn < -Straight)
            {
                // Eight corners at most: four for the sides and the bottom, the run's two ends, two bends.
                if (corners == 2) break;
                corners++;
            }
            last++;
        }
        return last;
    }

    /// <summary>How the path turns at a point: below zero over a crest, above it into a hollow.</summary>
    private static float Turn(Vector2[] points, int at)
    {
        var before = Vector2.Normalize(points[at] - points[at - 1]);
        var after = Vector2.Normalize(points[at + 1] - points[at]);
        return before.X * after.Y - before.Y * after.X;
    }

    /// <summary>
    /// Where the piece of the segment from point <paramref name="at"/> towards <paramref name="side"/> (-1: to the left)
    /// stops beyond that point: on the neighbouring segment over a crest (so it never stands above the ground),
    /// along its own line into a hollow (under the ground, as far as the neighbouring segment goes) or at the path's
    /// end.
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
                // Past the neighbouring segment's far end the ground may bend down again, above this line.
                var across = MathF.Abs(own.X) > 1e-4f ? length * MathF.Abs(neighbour.X) / MathF.Abs(own.X) : length;
                return point + side * MathF.Min(HollowReach, across) * own;
            }
        }
        return point + side * HollowReach * own;
    }
}
