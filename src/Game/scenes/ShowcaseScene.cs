using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Templates;

namespace Regolith.Game.Scenes;

/// <summary>A developer's contact sheet: every enemy and prop standing on flat ground, for looking at the art.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly string[] Enemies = ["Crawler", "Sentry", "Brute"];
    private static readonly string[] Props = ["Crate", "Barrel", "IceBlock", "Boulder", "Totem", "Crystal"];

    public static void Build(Scene scene)
    {
        var look = WorldLooks.For("Level_02");
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0, 1.3f, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 4f;
        cam.BackgroundColor = Color.FromHex(look.SkyTop);

        var ground = new GameObject("Ground") { Tag = "Ground" };
        var path = ground.AddComponent<TerrainPath>();
        path.Points = [new Vector2(-14, 0), new Vector2(14, 0)];
        path.Look = WorldArt.Terrain(look);

        // Enemies on the left, props on the right, none touching.
        for (var i = 0; i < Enemies.Length; i++) EnemyFactory.Create(Enemies[i], new Vector2(-6f + i * 2.4f, 0));
        for (var i = 0; i < Props.Length; i++) PropFactory.Create(Props[i], new Vector2(0.7f + i * 1.15f, 0));
    }
}
