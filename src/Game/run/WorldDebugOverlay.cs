/*
 * Draws the state of the terrain switching as coloured lines. AddIfDevelopment creates the
 * component and hands it the terrain and background; Update flips Visible on the key and, while it
 * is on, draws what Lines yields. Lines reads live positions each time it is enumerated, so the
 * picture follows the current chunk and the bound.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// Developer overlay over a level (F4): the background's switch borders (green), the chunk grid (red), the
/// reach of the next chunk's switch-on (amber) and the trailing bound (blue).
/// </summary>
public sealed class WorldDebugOverlay : Component
{
    public const Key ToggleKey = Key.F4;

    private static readonly Color Border = new(0.2f, 0.9f, 0.3f);
    private static readonly Color Grid = new(0.95f, 0.25f, 0.25f);
    private static readonly Color Reach = new(1f, 0.7f, 0.2f);
    private static readonly Color BoundLine = new(0.3f, 0.5f, 1f);

    internal TerrainController? _terrain;
    internal BgMultiController? _background;

    public bool Visible { get; set; }

    /// <summary>Adds the overlay to the level being built, in development builds only.</summary>
    public static void AddIfDevelopment(TerrainController terrain, IParallaxLayer background)
    {
        if (!Application.IsDevelopmentBuild) return;
        var overlay = new GameObject("WorldDebugOverlay").AddComponent<WorldDebugOverlay>();
        overlay._terrain = terrain;
        // A background of another type becomes null here, and Lines then leaves out the switch
        // borders.
        overlay._background = background as BgMultiController;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Visible = !Visible;
        if (!Visible) return;
        foreach (var (from, to, color) in Lines()) DebugDraw.Line(from, to, color);
    }

    /// <summary>The overlay's lines in world units.</summary>
    public IEnumerable<(Vector2 From, Vector2 To, Color Color)> Lines()
    {
        if (_background != null)
            foreach (var container in _background._layerContainers)
                yield return (new Vector2(container.SwitchBorder, -100), new Vector2(container.SwitchBorder, 100), Border);

        // Ends the whole sequence, since both the chunk lines and the bound come from the terrain.
        if (_terrain == null) yield break;
        var chunks = _terrain.Chunks;
        if (chunks.Count > 0)
        {
            foreach (var chunk in chunks)
                yield return (new Vector2(chunk.Transform.Position.X, -10), new Vector2(chunk.Transform.Position.X, 30), Grid);
            var last = chunks[^1];
            var left = chunks[0].Transform.Position.X;
            // The level's right end is the last chunk's origin plus the X of its last point: 200
            // and 50 give 250. A chunk without points adds nothing.
            var right = last.Transform.Position.X + (last.Points.Count > 0 ? last.Points[^1].X : 0);
            yield return (new Vector2(right, -10), new Vector2(right, 30), Grid);
            // With the default minimum height of 6 the first line lies at -4; the other two close
            // the grid at the ends of its vertical lines.
            foreach (var y in new[] { _terrain.TerrainMinHeight - 10, -10f, 30f })
                yield return (new Vector2(left, y), new Vector2(right, y), Grid);

            // On the last chunk there is no next one, so no reach is drawn.
            var next = _terrain.CurrentChunkIndex + 1;
            if (next < chunks.Count)
            {
                var origin = chunks[next].Transform.Position.X;
                // ProcessTerrain tests the absolute distance, so the reach has two edges: origin
                // 100 and distance 25 give 75 and 125.
                yield return (new Vector2(origin - _terrain.SpawnDistance, -5), new Vector2(origin - _terrain.SpawnDistance, 25), Reach);
                yield return (new Vector2(origin + _terrain.SpawnDistance, -5), new Vector2(origin + _terrain.SpawnDistance, 25), Reach);
            }
        }
        // Stands outside the chunk check, so the bound is drawn even with an empty chunk list.
        if (_terrain.Bound != null)
        {
            var x = _terrain.Bound.Position.X;
            yield return (new Vector2(x, -10), new Vector2(x, 30), BoundLine);
        }
    }
}
