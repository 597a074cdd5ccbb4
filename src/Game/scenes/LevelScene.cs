/*
 * Registers the catalog's levels as scenes and builds one when its scene is opened. The build by
 * id looks up the level and its layout, and the build by layout validates it before creating
 * anything, so bad content leads to the problem screen instead of a half-built level. Terrain
 * comes before props and enemies, which are parented to its chunks. The GameplayController comes
 * next, with its level data filled in before the HUD, feedback and run memory are attached to it.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Templates;

namespace Regolith.Game.Scenes;

/// <summary>A level from its layout ("Levels/&lt;id&gt;") and its world's look: camera, sky, ground, beacon, run controller, HUD.</summary>
public static class LevelScene
{
    /// <summary>
    /// Only registers callbacks: each level's layout is loaded when its scene is built, while the
    /// second callback lets its art be prepared separately.
    /// </summary>
    public static void RegisterAll(GameLoop loop)
    {
        foreach (var level in LevelSettings.Instance.LevelsInfo)
        {
            var id = level.Id;
            loop.Scenes.Register(level.SceneName, _ => Build(id), () => ArtAhead.Level(id));
        }
    }

    public static void Build(string levelId)
    {
        var info = LevelSettings.GetLevelInfoById(levelId);
        var layout = Assets.Load<LevelLayout>("Levels/" + levelId);
        // Either lookup may come back null, for an id missing from the catalog or a layout that
        // did not load; both cases end at the same screen.
        if (info == null || layout == null) ContentProblemScreen.Build(ContentProblemScreen.LevelMessage);
        else Build(info, layout);
    }

    /// <summary>A level of the catalog on the given layout.</summary>
    public static void Build(LevelInfo info, LevelLayout layout)
    {
        var levelId = info.Id;
        // Checked before the first object is created, because the early return does no cleanup.
        // The log lists all reported problems, while the player sees only the general message.
        var problems = layout.Problems();
        if (problems.Count > 0)
        {
            Log.Error($"Level layout \"Levels/{levelId}\" is invalid: {string.Join("; ", problems)}");
            ContentProblemScreen.Build(ContentProblemScreen.LevelMessage);
            return;
        }
        var look = WorldLooks.For(levelId);

        var camera = Camera(look);
        var background = WorldArt.Background(look, layout.Finish.X);
        var terrain = Terrain(layout, look);
        WorldDebugOverlay.AddIfDevelopment(terrain, background);
        WorldArt.Beacon(layout.Finish, look);
        // What stands on a chunk belongs to it: it wakes and sleeps with its ground.
        foreach (var p in layout.Props) OnChunk(terrain, PropFactory.Create(p.Kind, p.Position)?.GameObject);
        foreach (var p in layout.Enemies) OnChunk(terrain, EnemyFactory.Create(p.Kind, p.Position)?.GameObject);

        var controller = new GameObject("GameplayController").AddComponent<GameplayController>();
        controller._levelInfo = info;
        controller._roverInfo = RoverSettings.GetRoverInfoById(info.RoverId);
        controller._carStartPosition = new Vector3(layout.Start, 0);
        controller._finishPosition = new Vector3(layout.Finish, 0);
        controller._targetCamera = camera;
        LevelHud.Build(controller);
        LevelFeedback.Build(controller, camera, look, layout.Finish);
        RunMemory.Build(controller, terrain);
    }

    /// <summary>
    /// Camera and controller share one object, which LevelFeedback relies on when it fetches the
    /// Camera through the controller. At z -10 it stands back from the level, which lies at z 0.
    /// </summary>
    private static CameraController Camera(WorldLook look)
    {
        var obj = new GameObject("Camera");
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex(look.SkyTop);
        var controller = obj.AddComponent<CameraController>();
        controller._camera = camera;
        return controller;
    }

    /// <summary>A wall where the ground begins, so a rover backing up meets the end of the world instead of falling past it.</summary>
    private static void WorldStartWall(TerrainPath firstChunk, ChunkSpec spec)
    {
        var wall = new GameObject("WorldStartWall", firstChunk.Transform) { Layer = Layers.Ground, Tag = "Ground" };
        var start = spec.Points[0];
        // Points are relative to the chunk, as the spec's are. The line runs from 5 below the
        // first ground point to 60 above it, so there is no gap at ground level.
        wall.AddComponent<EdgeCollider2D>().Points = [start + new Vector2(0, -5), start + new Vector2(0, 60)];
        // Debris meets a thick wall of its own, behind the line.
        var debrisWall = new GameObject("DebrisWall", firstChunk.Transform) { Layer = Layers.DebrisGround, Tag = "Ground" };
        var box = debrisWall.AddComponent<BoxCollider2D>();
        box.Swept = false;
        box.Size = new Vector2(2, 65);
        // Centres the 2 by 65 box so that its right side lies on the line: x runs from -2 to 0 and
        // y from -5 to 60 relative to the start, the same height as the wall.
        box.Offset = start + new Vector2(-1, 27.5f);
    }

    /// <summary>
    /// Accepts null so callers can pass on a factory's result even when it created nothing.
    /// </summary>
    private static void OnChunk(TerrainController terrain, GameObject? thing)
    {
        if (thing == null) return;
        var x = thing.Transform.Position.X;
        // Takes the last chunk that starts at or left of the thing, which relies on chunks being
        // ordered left to right. With origins at 0, 50 and 100, x 70 goes to the second chunk; x
        // -3 matches none and falls back to the first.
        var chunk = terrain.Chunks.LastOrDefault(c => c.Transform.Position.X <= x) ?? terrain.Chunks[0];
        thing.Transform.SetParent(chunk.Transform);
    }

    private static TerrainController Terrain(LevelLayout layout, WorldLook look)
    {
        var root = new GameObject("Terrain");
        var terrain = root.AddComponent<TerrainController>();
        var material = new PhysicsMaterial2D("Ground_" + look.Name, look.Friction);
        var terrainLook = WorldArt.Terrain(look);
        for (var i = 0; i < layout.Chunks.Count; i++)
        {
            var spec = layout.Chunks[i];
            var chunk = new GameObject($"Chunk{i}", root.Transform) { Layer = Layers.Ground };
            chunk.Transform.Position = new Vector3(spec.Origin, 0);
            var path = chunk.AddComponent<TerrainPath>();
            path.Points = spec.Points;
            path.Look = terrainLook;
            path.Material = material;
            path.SortingOrder = -10;
            path.SlabLayer = Layers.DebrisGround;
            // Gives the chunk its neighbour's nearest inner point in its own coordinates. With the
            // previous origin at (0, 0), its second-to-last point at (48, 1) and this origin at
            // (50, 0), the result is (-2, 1). Each chunk needs at least two points, and the first
            // chunk leaves this unset.
            if (i > 0) path.GroundBefore = layout.Chunks[i - 1].Origin + layout.Chunks[i - 1].Points[^2] - spec.Origin;
            if (i + 1 < layout.Chunks.Count) path.GroundAfter = layout.Chunks[i + 1].Origin + layout.Chunks[i + 1].Points[1] - spec.Origin;
            // Added in layout order, which OnChunk's search and the use of the first chunk for the
            // start wall depend on.
            terrain.Chunks.Add(path);
        }
        WorldStartWall(terrain.Chunks[0], layout.Chunks[0]);

        var bound = new GameObject("Bound") { Layer = Layers.Bound };
        // Stands 25 behind the rover's start. With a start at x 10 its centre is at -15, and the
        // trigger covers -16 to -14 and 200 up and down from y 0.
        bound.Transform.Position = new Vector3(layout.Start.X - 25, 0, 0);
        var trigger = bound.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(2, 400);
        // A moving body, so that what has come to rest still meets it (a moved static shape wakes nothing).
        bound.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        bound.AddComponent<BoundDestroyer>();
        // The terrain controller keeps the transform so that it can move the bound during the run.
        terrain.Bound = bound.Transform;
        return terrain;
    }
}
