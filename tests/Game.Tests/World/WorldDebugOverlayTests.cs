/*
 * Builds a small scene by hand, with three terrain chunks, a bound and three background layers,
 * and toggles the debug overlay on and off. The expected line positions follow from the numbers in
 * the scene, and the vertex count of the draw list shows whether anything was really drawn.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.World;

public class WorldDebugOverlayTests
{
    [Fact]
    public void F4ShowsTheSwitchBordersTheChunkGridAndTheBoundAndHidesThemAgain()
    {
        using var t = new TestHost();
        WorldDebugOverlay? overlay = null;
        t.Load("S", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var terrain = new GameObject("Terrain").AddComponent<TerrainController>();
            for (var i = 0; i < 3; i++)
            {
                var chunk = new GameObject($"Chunk{i}", terrain.Transform);
                // Origins fall at -20, 55 and 130, each 75 after the last, so the chunks join
                // without a gap and the last ends at 205.
                chunk.Transform.Position = new Vector3(-20 + i * 75, 0, 0);
                var path = chunk.AddComponent<TerrainPath>();
                path.Points = [new Vector2(0, 0), new Vector2(75, 0)];
                terrain.Chunks.Add(path);
            }
            terrain.Bound = new GameObject("Bound").Transform;
            terrain.Bound.Position = new Vector3(-12, 0, 0);
            var background = new GameObject("Background").AddComponent<BgMultiController>();
            background._layerContainers = new[] { -50f, 20f, 50f }.Select(b => new LayerContainer { SwitchBorder = b }).ToArray();
            overlay = new GameObject("Overlay").AddComponent<WorldDebugOverlay>();
            overlay._terrain = terrain;
            overlay._background = background;
        });
        t.Step(2);
        // Baseline with the overlay hidden; the count must return to exactly this after the second
        // key press.
        var hidden = t.Loop.DrawList.VertexCount;

        t.Host.Tap(WorldDebugOverlay.ToggleKey);
        t.Step();
        Assert.True(overlay!.Visible);
        var lines = overlay.Lines().ToList();
        // Each line needs at least four vertices, so fewer would mean that some were listed but
        // not drawn.
        Assert.True(t.Loop.DrawList.VertexCount >= hidden + lines.Count * 4);
        float[] Verticals(Color color) => lines.Where(l => l.Color == color && l.From.X == l.To.X).Select(l => l.From.X).ToArray();
        // Colours are picked by place in the list, so the checks depend on the order of Lines:
        // borders first, then the grid, then the reach, and the bound last.
        var green = lines[0].Color;
        Assert.Equal([-50f, 20f, 50f], Verticals(green));
        var red = lines[3].Color;
        Assert.Equal([-20f, 55f, 130f, 205f], Verticals(red)); // each chunk's origin and the last one's end
        Assert.Equal([6f - 10, -10f, 30f], lines.Where(l => l.Color == red && l.From.Y == l.To.Y).Select(l => l.From.Y));
        // The next chunk starts at 55, so its reach runs from 30 to 80.
        Assert.Equal([55f - 25, 55f + 25], Verticals(lines[^3].Color)); // the next chunk's reach
        Assert.Equal([-12f], Verticals(lines[^1].Color));
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);

        t.Host.Tap(WorldDebugOverlay.ToggleKey);
        t.Step();
        Assert.False(overlay.Visible);
        Assert.Equal(hidden, t.Loop.DrawList.VertexCount);
    }
}
