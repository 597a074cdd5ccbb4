using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Run;
using Regolith.Game.Tests.Run;

namespace Regolith.Game.Tests.World;

public class ChunkJoinTests
{
    private static readonly float[] Offsets = [-1.2f, -0.9f, -0.6f, -0.3f, 0.3f, 0.6f, 0.9f, 1.2f];

    [Theory]
    [InlineData("Level_01")]
    [InlineData("Level_02")]
    [InlineData("Level_03")]
    [InlineData("Level_04")]
    [InlineData("Level_05")]
    [InlineData("Level_06")]
    [InlineData("Level_07")]
    public void DebrisOnEveryChunkJoinRestsOnTheSurface(string level)
    {
        using var f = new LevelFixture(level, LevelFixture.TutorialSeen());
        var terrain = GameObject.FindObjectOfType<TerrainController>()!;
        var surface = terrain.Chunks.SelectMany((c, i) => c.Points.Skip(i == 0 ? 0 : 1).Select(p => p + c.Transform.Position2)).ToArray();
        var probes = new List<(Rigidbody2D Body, PolygonCollider2D Shape)>();
        for (var i = 1; i < terrain.Chunks.Count; i++)
        {
            terrain.EnableChunk(i);
            // Small pieces let go just over the ground on both sides of the join: where a slab stood above the
            // ground they would start inside it and be pushed out onto its top.
            var join = terrain.Chunks[i].Transform.Position2 + terrain.Chunks[i].Points[0];
            foreach (var dx in Offsets)
            {
                var obj = new GameObject("Probe") { Layer = Layers.Debris };
                obj.Transform.Position = new Vector3(join.X + dx, GroundLine.Height(surface, join.X + dx) + 0.03f, 0);
                var shape = obj.AddComponent<PolygonCollider2D>();
                shape.Points = [new(-0.05f, 0), new(0.05f, 0), new(0.05f, 0.1f), new(-0.05f, 0.1f)];
                probes.Add((obj.AddComponent<Rigidbody2D>(), shape));
            }
        }
        f.Seconds(0.2);
        foreach (var (body, shape) in probes)
        {
            // The shapes keep a skin of about 1.5 cm across the ground, more upright on a steep slope.
            var gap = shape.Points.Select(p => body.Transform.TransformPoint(p)).Min(p => GroundLine.Gap(surface, p));
            Assert.True(MathF.Abs(gap) < 0.03f, $"{level}: a piece near {body.Transform.Position2} rests {gap:F2} m off the ground");
        }
    }
}
