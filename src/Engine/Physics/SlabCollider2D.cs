using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// A path of points (left to right) made solid to <see cref="Depth"/> below it: one convex piece under each straight
/// run of segments. Where a line lets a fast body through once it is past, a slab pushes it back out of the top, so it
/// can do without sweeps (<see cref="Collider2D.Swept"/>).
/// </summary>
public sealed class SlabCollider2D() : PointsCollider2D([new(-0.5f, 0), new(0.5f, 0)])
{
    // Each piece has one face on top. The library takes, of two polygons touching, the face of one most opposed to the
    // other's; a piece lying on one top face but turned to another a bend away was given that other one, found no
    // points on it and sank through.
    // Into a hollow a piece reaches on along its line, under its neighbour: with side faces at the joins, a body
    // landing on a join was pushed out sideways by both pieces at once and sank between them.
    private const float HollowReach = 1.5f;
    // Over a crest it ends in a side falling steeply under its neighbour's ground, which lifts a body wedged on the
    // crest rather than push it sideways; steeper than the neighbour by this much, and never shallower than MinSide.
    private const float SideOverBend = 20 * Mathf.Deg2Rad;
    private const float MinSide = 45 * Mathf.Deg2Rad;
    private const float MaxSide = 135 * Mathf.Deg2Rad;
    // Turns smaller than this (the sine of the angle from the run so far) count as straight; runs are kept short enough
    // for a tight box.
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
        Span<Vector2> piece = stackalloc Vector2[4];
        for (var i = first; i + 1 < end;)
        {
            if (Vector2.DistanceSquared(points[i], points[i + 1]) < MinSegment * MinSegment)
            {
                i++;
                continue;
            }
            var last = RunEnd(points, i, end);
            var along = Vector2.Normalize(points[last] - points[i]);
            // Below the top, parallel to it: a side that slants keeps the bottom at the same depth.
            var below = down - Vector2.Dot(down, along) * along;
            var (leftTop, leftBottom) = Corners(points, i, -1, along, below, down);
            var (rightTop, rightBottom) = Corners(points, last, +1, along, below, down);
            // Two slanting sides of a short piece must not cross under it.
            var width = Vector2.Dot(rightBottom - leftBottom, along);
            if (width < MinSegment)
            {
                var shift = (MinSegment - width) / 2 * along;
                leftBottom -= shift;
                rightBottom += shift;
            }
            // Counter-clockwise: down the left side, along the bottom, up the right side, back along the top.
            piece[0] = leftTop;
            piece[1] = leftBottom;
            piece[2] = rightBottom;
            piece[3] = rightTop;
            fixtures.AddConvex(piece);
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
    /// The last point (before <paramref name="end"/>) of the straight run of segments from point <paramref name="first"/>:
    /// a flat stretch is one piece, with no joins to land on.
    /// </summary>
    private static int RunEnd(Vector2[] points, int first, int end)
    {
        var last = first + 1;
        while (last + 1 < end && points[last].X - points[first].X < MaxRun
               && Vector2.DistanceSquared(points[last], points[last + 1]) >= MinSegment * MinSegment
               && MathF.Abs(Cross(Vector2.Normalize(points[last] - points[first]), Vector2.Normalize(points[last + 1] - points[last]))) <= Straight)
            last++;
        return last;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The top and bottom corners of the piece along <paramref name="along"/> at its end at point <paramref name="at"/>
    /// (<paramref name="side"/> -1: the left end). Into a hollow, or at the path's end, the top reaches on along the
    /// piece's line (under the ground, as far as the neighbouring segment goes) and the side drops straight down; over a
    /// crest the top stops at the point and the side falls away under the neighbouring segment.
    /// </summary>
    private static (Vector2 Top, Vector2 Bottom) Corners(Vector2[] points, int at, int side, Vector2 along, Vector2 below, Vector2 down)
    {
        var point = points[at];
        var outward = side * along;
        var other = at + side;
        var reach = HollowReach;
        if (other >= 0 && other < points.Length)
        {
            var neighbour = side > 0 ? points[other] - point : point - points[other];
            var length = neighbour.Length();
            if (length > 1e-4f)
            {
                neighbour /= length;
                var (before, after) = side > 0 ? (along, neighbour) : (neighbour, along);
                var turn = Cross(before, after);
                if (turn < 0)
                {
                    var bend = MathF.Atan2(-turn, Vector2.Dot(before, after));
                    var slant = Math.Clamp(bend + SideOverBend, MinSide, MaxSide);
                    var depth = below.Length();
                    return (point, point + below + outward * (depth * MathF.Cos(slant) / MathF.Sin(slant)));
                }
                // Past the neighbouring segment's far end the ground may bend down again, above this line.
                var across = MathF.Abs(along.X) > 1e-4f ? length * MathF.Abs(neighbour.X) / MathF.Abs(along.X) : length;
                reach = MathF.Min(HollowReach, across);
            }
        }
        var top = point + outward * reach;
        return (top, top + down);
    }
}
