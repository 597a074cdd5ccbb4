using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Templates;

namespace Regolith.Game.Scenes;

/// <summary>
/// Developer's stages for looking at the world's events: a short stretch of a world with one thing set up just
/// ahead of the rover. "Stage_Enemy" (shot when the save owns a gun, run over when not), "Stage_Props",
/// "Stage_Crash" (the rover comes apart a second after the start).
/// </summary>
public static class StagingScenes
{
    private const string World = "Level_02";

    public static void RegisterAll(GameLoop loop)
    {
        loop.Scenes.Register("Stage_Enemy", _ => Build([new Placement { Kind = "Crawler", Position = new Vector2(16, 0) }], []));
        loop.Scenes.Register("Stage_Props", _ => Build([], [new Placement { Kind = "Crate", Position = new Vector2(9, 0) }, new Placement { Kind = "Barrel", Position = new Vector2(14, 0) }]));
        loop.Scenes.Register("Stage_Crash", _ =>
        {
            Build([], []);
            new GameObject("Crash").AddComponent<CrashCue>();
        });
    }

    private static void Build(List<Placement> enemies, List<Placement> props)
    {
        if (LevelSettings.GetLevelInfoById(World) is not { } info) return;
        var flat = Enumerable.Range(0, 61).Select(i => new Vector2(i * 2f, 0)).ToList();
        LevelScene.Build(info, new LevelLayout
        {
            Id = World,
            Start = new Vector2(0, 1.2f),
            Finish = new Vector2(100, 0),
            Chunks = [new ChunkSpec { Origin = new Vector2(-20, 0), Points = flat }],
            Enemies = enemies,
            Props = props,
        });
    }
}
