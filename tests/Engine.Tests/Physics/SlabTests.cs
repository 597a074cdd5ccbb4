using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class SlabTests
{
    private const int Shards = 24;
    private const int ShardLayer = 8;

    private static readonly float[] RollingHeights =
    [
        0, -0.2f, -0.33f, -0.32f, -0.02f, 0.07f, 0.3f, 0.44f, 0.56f, 0.59f, 0.21f, -0.2f, -0.52f, -0.53f, -0.53f, -0.36f, -0.44f, -0.5f,
        -0.62f, -0.55f, -0.62f, -0.45f, -0.03f, 0.33f, 0.69f, 0.88f, 0.97f, 0.9f, 0.76f, 0.73f, 0.61f, 0.58f, 0.58f, 0.57f, 0.62f, 0.36f,
        0.01f, -0.37f, -0.66f, -0.78f, -0.86f, -0.71f, -0.54f, -0.09f, 0.44f, -0.01f, -0.42f, -0.75f, -0.85f, -0.78f, -0.55f,
    ];

    public static TheoryData<string, Vector2[]> Grounds => new()
    {
        // Joins every 1.5 m, as level chunks have them: a shard landing on one must not sink between two pieces.
        { "flat", Enumerable.Range(0, 55).Select(i => new Vector2(-40 + i * 1.5f, 0)).ToArray() },
        { "steep", [new(-40, 0), new(-5, 0), new(-3.5f, 4), new(-2, 9), new(-0.5f, 14), new(1, 14), new(2.5f, 9), new(4, 4), new(5.5f, 0), new(40, 0)] },
        // A rolling chunk of the first level, flat joins among its bumps.
        { "rolling", RollingHeights.Select((y, i) => new Vector2(-40 + i * 1.5f, y)).ToArray() },
        { "hollows and crests", Enumerable.Range(0, 55).Select(i => new Vector2(-40 + i * 1.5f, i % 2 == 0 ? 0 : 0.6f)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void FastShardsLandOnAnUnsweptSlabAndNeverFallThrough(string ground, Vector2[] points)
    {
        using var t = new TestHost(frameDelta: 0.02);
        var shards = new List<Rigidbody2D>();
        t.Load("S", _ =>
        {
            var slab = new GameObject("Ground").AddComponent<SlabCollider2D>();
            slab.Swept = false;
            slab.Points = points;
            for (var i = 0; i < Shards; i++)
            {
                // Thrown hard into the ground at every angle, across the joins: 0.4 m a step, more than a shard is long.
                var x = -9 + i * 0.75f;
                var angle = (200 + i * 140f / Shards) * MathF.PI / 180;
                shards.Add(Shard(new Vector2(x, GroundLine.Height(points, x) + 2.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 20));
            }
        });
        t.RunSeconds(1);
        // Some slide off the end of the ground; one that went through would be metres under it by now.
        foreach (var shard in shards)
        {
            var p = shard.WorldCenterOfMass;
            if (p.X < points[0].X || p.X > points[^1].X) continue;
            Assert.True(p.Y > GroundLine.Height(points, p.X) - 0.2f, $"{ground}: a shard ended at {p}, under the ground ({GroundLine.Height(points, p.X):F2})");
        }
    }

    public static TheoryData<string, Vector2[]> Joins => new()
    {
        // Two chunks meeting where the ground turns 20° down, or up: each chunk's slab ends at the join.
        { "crest", Join(0.176f) },
        { "hollow", Join(-0.176f) },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void ShardsThrownOnAJoinBetweenTwoSlabsRestOnTheGround(string join, Vector2[] ground)
    {
        using var t = new TestHost(frameDelta: 0.02);
        var shards = new List<Rigidbody2D>();
        var at = Array.FindIndex(ground, p => p == Vector2.Zero);
        t.Load("S", _ =>
        {
            // Each chunk in its own space, as a level lays them: the left one ends where the right one begins.
            var leftOrigin = new Vector2(-40, 0);
            var left = new GameObject("Left").AddComponent<SlabCollider2D>();
            left.Transform.Position = new Vector3(leftOrigin, 0);
            left.Swept = false;
            left.Points = ground[..(at + 1)].Select(p => p - leftOrigin).ToArray();
            left.After = ground[at + 1] - leftOrigin;
            var right = new GameObject("Right").AddComponent<SlabCollider2D>();
            right.Swept = false;
            right.Points = ground[at..];
            right.Before = ground[at - 1];
            // Shards that do not meet each other: one lying on another would not show where the ground is.
            Physics2D.IgnoreLayerCollision(ShardLayer, ShardLayer);
            for (var i = 0; i < Shards; i++)
            {
                var x = -1.5f + i * 3f / Shards;
                var angle = (240 + i * 60f / Shards) * MathF.PI / 180;
                var shard = Shard(new Vector2(x, GroundLine.Height(ground, x) + 1.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 20);
                shard.GameObject.Layer = ShardLayer;
                shards.Add(shard);
            }
        });
        t.RunSeconds(1.5);
        var resting = shards.Where(s => s.Velocity.Length() < 0.05f).ToList();
        Assert.True(resting.Count >= Shards / 2, $"{join}: only {resting.Count} shards came to rest");
        foreach (var shard in resting)
        {
            // The lowest corner of a shard lying on the ground touches it (the shapes keep a skin of about 1.5 cm).
            var lowest = shard.GetComponent<PolygonCollider2D>()!.Points
                .Select(p => shard.Transform.TransformPoint(p)).Min(p => GroundLine.Gap(ground, p));
            Assert.True(MathF.Abs(lowest) < 0.05f, $"{join}: a shard at {shard.WorldCenterOfMass} rests {lowest:F2} m off the ground");
        }
    }

    /// <summary>
    /// A long, thin piece lying just short of a crest of a few tenths of a degree, its flat side parallel to the ground
    /// beyond: the library's contact of two polygons took that farther face for the one touched, found no points on it
    /// and let the piece sink through, at rest or landing. Pieces made before the slab are the first shape of the pair,
    /// whose face the library prefers.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void AThinPieceLyingBeforeAGentleCrestStaysOnTop(float bendDegrees)
    {
        using var t = new TestHost(frameDelta: 0.02);
        var slope = MathF.Tan(bendDegrees * Mathf.Deg2Rad);
        var slivers = new List<Rigidbody2D>();
        t.Load("S", _ =>
        {
            Physics2D.IgnoreLayerCollision(ShardLayer, ShardLayer);
            foreach (var end in new[] { -0.2f, -0.15f, -0.1f, -0.05f })
                foreach (var tilt in new[] { 1f, 0.9f, 0.7f })
                    foreach (var height in new[] { 0.01f, 0.3f })
                    {
                        var obj = new GameObject("Sliver") { Layer = ShardLayer };
                        obj.Transform.Position = new Vector3(end - 1, height, 0);
                        obj.Transform.Rotation = -bendDegrees * tilt;
                        obj.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, 0), new(0.9f, 0.25f)];
                        var body = obj.AddComponent<Rigidbody2D>();
                        body.Mass = 10;
                        slivers.Add(body);
                    }
            var slab = new GameObject("Ground").AddComponent<SlabCollider2D>();
            slab.Swept = false;
            slab.Points = [new(-9, 0), new(-6, 0), new(0, 0), new(6, -6 * slope), new(12, -12 * slope), new(18, -12 * slope)];
        });
        t.RunSeconds(1);
        foreach (var sliver in slivers)
            Assert.True(sliver.Position.Y > -0.1f, $"a sliver lying at {sliver.Position}, {sliver.Rotation:F2}° went under the ground");
    }

    [Fact]
    public void ASlabStandsUnderItsPathOnly()
    {
        using var t = new TestHost(frameDelta: 0.02);
        SlabCollider2D? slab = null;
        t.Load("S", _ =>
        {
            slab = new GameObject("Ground").AddComponent<SlabCollider2D>();
            slab.Points = [new(-3, 0), new(0, 1), new(3, 0)];
            slab.Depth = 4;
        });
        t.Step();
        var bounds = slab!.Bounds;
        Assert.Equal(1, bounds.Y + bounds.Height, 1); // the crest is the top: reaching past it never stands above the path
        Assert.InRange(bounds.Y, -4.6f, -4f); // reaching on along the path at its ends, under the ground
    }

    /// <summary>Ground that climbs (or falls) at a slope to a join at the origin and falls (or climbs) back after it.</summary>
    private static Vector2[] Join(float slope) =>
        new[] { -40f, -4.5f, -3, -1.5f, 0, 1.5f, 3, 4.5f, 40 }.Select(x => new Vector2(x, -slope * MathF.Abs(x))).ToArray();

    private static Rigidbody2D Shard(Vector2 at, Vector2 velocity)
    {
        var obj = new GameObject("Shard");
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(0.3f, -0.1f), new(0.25f, 0.2f)];
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = 1;
        body.Velocity = velocity;
        return body;
    }
}
