using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Run;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>A world's background (sky and three silhouette layers with parallax) and its ground's look.</summary>
public static class WorldArt
{
    private const float LayerWidth = 48f;
    private const float BackgroundPixelsPerUnit = 16f;

    public static TerrainLook Terrain(WorldLook w) =>
        new(Color.FromHex(w.Deep), Color.FromHex(w.Fill), Color.FromHex(w.Ground), Color.FromHex(w.Highlight));

    /// <summary>The background: a sky that moves with the camera, then far, mid and near silhouettes.</summary>
    public static BgController Background(WorldLook w)
    {
        var root = new GameObject("Background");
        var controller = root.AddComponent<BgController>();
        var layers = new List<Transform>();
        var factors = new List<float>();

        var skyTop = Color.FromHex(w.SkyTop);
        var horizon = Color.FromHex(w.SkyHorizon);
        var sky = ArtKit.Paint($"world/{w.LevelId}/sky", new Rect(-LayerWidth / 2, -14, LayerWidth, 28), c =>
        {
            c.Box(new Vector2(-LayerWidth / 2, -14), new Vector2(LayerWidth / 2, 14), 0, c.Vertical(14, -4, skyTop, horizon));
            var random = new Random(w.LevelId.GetHashCode(StringComparison.Ordinal));
            for (var i = 0; i < 60; i++)
                c.Circle(new Vector2(random.NextSingle() * LayerWidth - LayerWidth / 2, 2 + random.NextSingle() * 12), 0.05f + random.NextSingle() * 0.08f, Color.White.WithAlpha(0.25f + random.NextSingle() * 0.5f));
            c.Circle(new Vector2(LayerWidth * 0.18f, 8), 2.2f, Color.FromHex(w.Accent).WithAlpha(0.85f));
        }, BackgroundPixelsPerUnit);
        var skyObject = Layer(root, "Sky", sky, -100, tiled: false);
        layers.Add(skyObject);
        factors.Add(0f);

        (string Name, string Color, float Factor, float Height, float Y)[] bands =
        [
            ("Far", w.Far, 0.1f, 8f, -2f),
            ("Mid", w.Mid, 0.25f, 6f, -4f),
            ("Near", w.Near, 0.5f, 4.5f, -6f),
        ];
        for (var depth = 0; depth < bands.Length; depth++)
        {
            var (name, hex, factor, height, y) = bands[depth];
            var color = Color.FromHex(hex);
            var outline = SkylineShapes.Outline(w.Skyline, LayerWidth, height, depth, w.LevelId.Length * 17 + depth);
            // The silhouette stands on a skirt that reaches well below the ground line.
            var shape = outline.Take(outline.Count - 2).Append(new Vector2(LayerWidth, -12)).Append(new Vector2(0, -12)).ToList();
            var sprite = ArtKit.Paint($"world/{w.LevelId}/{name}", new Rect(0, -12, LayerWidth, height + 12), c =>
            {
                c.Fill(shape, c.Vertical(height, -12, ArtKit.Lighten(color, 0.08f), ArtKit.Shade(color, 0.6f)));
                c.Stroke(outline.Take(outline.Count - 2).ToList(), 0.12f, ArtKit.Lighten(color, 0.25f), closed: false);
            }, BackgroundPixelsPerUnit, pad: 0);
            var layer = Layer(root, name, sprite, -90 + depth * 5, tiled: true);
            layer.LocalPosition = new Vector3(0, y, 0);
            layers.Add(layer);
            factors.Add(factor);
        }
        controller._layers = layers.ToArray();
        controller._layersMultipliers = factors.ToArray();
        return controller;
    }

    /// <summary>
    /// One layer: its own sprite plus a copy on each side. A wrapped layer sits up to one width behind the
    /// camera, so the copies keep the view covered.
    /// </summary>
    private static Transform Layer(GameObject root, string name, Sprite sprite, int order, bool tiled)
    {
        var layer = ArtKit.AddSprite(root, name, sprite, order);
        if (tiled)
        {
            ArtKit.AddSprite(layer.GameObject, name + "Before", sprite, order, new Vector2(-LayerWidth, 0));
            ArtKit.AddSprite(layer.GameObject, name + "After", sprite, order, new Vector2(LayerWidth, 0));
        }
        return layer.Transform;
    }

    /// <summary>The finish: a beacon mast with a light and a flag.</summary>
    public static void Beacon(Vector2 at, WorldLook w)
    {
        var sprite = ArtKit.Paint("world/beacon/" + w.Accent, new Rect(-0.6f, 0, 2.2f, 5.2f), c =>
        {
            var steel = Color.FromHex("#8D99AE");
            c.Box(new Vector2(-0.12f, 0), new Vector2(0.12f, 4.6f), 0.05f, steel);
            for (var i = 0; i < 6; i++) c.Line(new Vector2(-0.12f, i * 0.75f), new Vector2(0.12f, i * 0.75f + 0.6f), 0.04f, ArtKit.OutlineOf(steel));
            c.Fill([new Vector2(0.12f, 4.5f), new Vector2(1.5f, 4.1f), new Vector2(0.12f, 3.6f)], Color.FromHex(w.Accent));
            c.Circle(new Vector2(0, 4.85f), 0.3f, Color.FromHex("#FFF4C2"));
            c.Box(new Vector2(-0.5f, 0), new Vector2(0.5f, 0.3f), 0.08f, ArtKit.Shade(steel));
        });
        var beacon = new GameObject("Finish");
        beacon.Transform.Position = new Vector3(at, 0);
        beacon.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
