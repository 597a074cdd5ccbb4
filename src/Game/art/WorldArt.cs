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

    public static TerrainLook Terrain(WorldLook w)
    {
        var (fill, deep, ground) = (Color.FromHex(w.Fill), Color.FromHex(w.Deep), Color.FromHex(w.Ground));
        return new(deep, fill, ground, Color.FromHex(w.Highlight),
            Strata: Color.Lerp(fill, ground, 0.35f), Fringe: 0.035f,
            Grain: new TerrainGrain(Color.Lerp(fill, deep, 0.45f), Color.Lerp(fill, ground, 0.55f), w.Pebbles, w.Cracks));
    }

    /// <summary>
    /// The background: a sky that moves with the camera, then far, mid and near silhouettes. Longer worlds get
    /// a fresh set of layers (another skyline, the light turning) every stretch of the way.
    /// </summary>
    public static IParallaxLayer Background(WorldLook w, float finishX)
    {
        var root = new GameObject("Background");
        var stretches = Stretches(finishX);
        if (stretches == 1)
        {
            var single = root.AddComponent<BgController>();
            var (layers, factors) = LayerSet(root, w, 0);
            single._layers = layers;
            single._layersMultipliers = factors;
            return single;
        }
        var multi = root.AddComponent<BgMultiController>();
        multi._layerContainers = Enumerable.Range(0, stretches).Select(k =>
        {
            var (layers, factors) = LayerSet(root, w, k);
            var container = new LayerContainer
            {
                // The first set is chosen from wherever the camera starts.
                SwitchBorder = k == 0 ? -1000 : finishX * k / stretches,
                Layers = layers,
                LayersMultipliers = factors,
            };
            container.SetActive(k == 0);
            return container;
        }).ToArray();
        return multi;
    }

    /// <summary>How many sets of layers a level of that length runs through.</summary>
    internal static int Stretches(float finishX) => finishX < 1000 ? 1 : finishX < 1500 ? 2 : 3;

    /// <summary>
    /// One set of layers; stretch k shifts the skyline and dims the light a little. A layer leaves out the rows the
    /// next nearer layer hides behind solid pixels, and the sky, solid throughout, is drawn without blending.
    /// </summary>
    private static (Transform[] Layers, float[] Factors) LayerSet(GameObject root, WorldLook w, int k)
    {
        var layers = new List<Transform>();
        var factors = new List<float>();
        var pictures = LayerPictures(w, k);
        for (var i = 0; i < pictures.Length; i++)
        {
            var (name, sprite, factor, y) = (pictures[i].Name, pictures[i].Sprite, pictures[i].Factor, pictures[i].Y);
            var shown = pictures[i].Shown;
            if (i + 1 < pictures.Length)
            {
                var hidden = Math.Clamp(pictures[i + 1].Y + pictures[i + 1].SolidBelow - y, shown.Y, shown.YMax);
                shown = new Rect(shown.X, hidden, shown.Width, shown.YMax - hidden);
            }
            var layer = Layer(root, name, Part(sprite, shown), i == 0 ? -100 : -90 + (i - 1) * 5, opaque: i == 0);
            layer.LocalPosition = new Vector3(0, y, 0);
            layers.Add(layer);
            factors.Add(factor);
        }
        return (layers.ToArray(), factors.ToArray());
    }

    /// <summary>
    /// The pictures of one set of layers, farthest first: the sky, then the far, mid and near skylines. Each comes
    /// with the rectangle of its own units it shows (one layer width, so copies tile exactly) and the height below
    /// which it has no transparent pixel.
    /// </summary>
    internal static (string Name, Sprite Sprite, float Factor, float Y, Rect Shown, float SolidBelow)[] LayerPictures(WorldLook w, int k)
    {
        var pictures = new List<(string, Sprite, float, float, Rect, float)>();
        var dim = 1f - 0.1f * k;
        var skyTop = ArtKit.Shade(Color.FromHex(w.SkyTop), dim);
        var horizon = ArtKit.Shade(Color.FromHex(w.SkyHorizon), dim);
        var skyRect = new Rect(-LayerWidth / 2, -14, LayerWidth, 28);
        var sky = ArtKit.Paint($"world/{w.LevelId}/sky{k}", skyRect, c =>
        {
            c.Box(new Vector2(-LayerWidth / 2, -14), new Vector2(LayerWidth / 2, 14), 0, c.Vertical(14, -4, skyTop, horizon));
            var random = new Random(ArtKit.StableSeed(w.LevelId) + k);
            for (var i = 0; i < 60; i++)
                c.Circle(new Vector2(random.NextSingle() * LayerWidth - LayerWidth / 2, 2 + random.NextSingle() * 12), 0.05f + random.NextSingle() * 0.08f, Color.White.WithAlpha(0.25f + random.NextSingle() * 0.5f));
            c.Circle(new Vector2(LayerWidth * (0.18f - 0.12f * k), 8 - 1.5f * k), 2.2f, Color.FromHex(w.Accent).WithAlpha(0.85f));
        }, BackgroundPixelsPerUnit);
        pictures.Add(("Sky" + k, sky, 0f, 0f, skyRect, skyRect.YMax));

        (string Name, string Color, float Factor, float Height, float Y)[] bands =
        [
            ("Far", w.Far, 0.1f, 8f, -2f),
            ("Mid", w.Mid, 0.25f, 6f, -4f),
            ("Near", w.Near, 0.5f, 4.5f, -6f),
        ];
        for (var depth = 0; depth < bands.Length; depth++)
        {
            var (name, hex, factor, height, y) = bands[depth];
            var color = ArtKit.Shade(Color.FromHex(hex), dim);
            var outline = SkylineShapes.Outline(w.Skyline, LayerWidth, height, depth, w.LevelId.Length * 17 + depth + k * 53);
            var ridge = outline.Take(outline.Count - 2).ToList();
            // The silhouette stands on a skirt that reaches well below the ground line.
            var shape = ridge.Append(new Vector2(LayerWidth, -12)).Append(new Vector2(0, -12)).ToList();
            // Tall features may rise above the nominal height: the sprite reaches up to the highest one.
            var top = outline.Max(p => p.Y) + 0.2f;
            var area = new Rect(0, -12, LayerWidth, top + 12);
            var sprite = ArtKit.Paint($"world/{w.LevelId}/{name}{k}", area, c =>
            {
                c.Fill(shape, c.Vertical(top, -12, ArtKit.Lighten(color, 0.08f), ArtKit.Shade(color, 0.6f)));
                c.Stroke(ridge, 0.12f, ArtKit.Lighten(color, 0.25f), closed: false);
            }, BackgroundPixelsPerUnit, pad: 0);
            // The lowest point of the ridge, less the edge's smoothing and what bilinear sampling reaches.
            var solidBelow = ridge.Min(p => p.Y) - 2f / BackgroundPixelsPerUnit;
            pictures.Add((name + k, sprite, factor, y, area, solidBelow));
        }
        return pictures.ToArray();
    }

    /// <summary>The part of a picture inside a rectangle of its own world units; its origin stays where it was.</summary>
    private static Sprite Part(Sprite picture, Rect part)
    {
        var ppu = picture.PixelsPerUnit;
        var originX = picture.Rect.X + picture.Pivot.X * picture.Rect.Width;
        var originY = picture.Rect.Y + (1 - picture.Pivot.Y) * picture.Rect.Height;
        var rect = new Rect(originX + part.X * ppu, originY - part.YMax * ppu, part.Width * ppu, part.Height * ppu);
        return new Sprite(picture.Texture, rect, new Vector2(-part.X / part.Width, -part.Y / part.Height), ppu, name: picture.Name);
    }

    /// <summary>
    /// One layer: its own sprite plus a copy on each side. A wrapped layer sits up to one width behind the
    /// camera, so the copies keep the view covered (the sky too: a later set's sky is wrapped in when chosen).
    /// </summary>
    private static Transform Layer(GameObject root, string name, Sprite sprite, int order, bool opaque)
    {
        var layer = ArtKit.AddSprite(root, name, sprite, order);
        var before = ArtKit.AddSprite(layer.GameObject, name + "Before", sprite, order, new Vector2(-LayerWidth, 0));
        var after = ArtKit.AddSprite(layer.GameObject, name + "After", sprite, order, new Vector2(LayerWidth, 0));
        layer.Opaque = before.Opaque = after.Opaque = opaque;
        return layer.Transform;
    }

    /// <summary>The finish: a beacon mast with a light and a flag.</summary>
    public static void Beacon(Vector2 at, WorldLook w)
    {
        var beacon = new GameObject("Finish");
        beacon.Transform.Position = new Vector3(at, 0);
        beacon.AddComponent<SpriteRenderer>().Sprite = BeaconLook(w);
    }

    internal static Sprite BeaconLook(WorldLook w) => ArtKit.Paint("world/beacon/" + w.Accent, new Rect(-0.6f, 0, 2.2f, 5.2f), c =>
    {
        var steel = Color.FromHex("#8D99AE");
        c.Box(new Vector2(-0.12f, 0), new Vector2(0.12f, 4.6f), 0.05f, steel);
        for (var i = 0; i < 6; i++) c.Line(new Vector2(-0.12f, i * 0.75f), new Vector2(0.12f, i * 0.75f + 0.6f), 0.04f, ArtKit.OutlineOf(steel));
        c.Fill([new Vector2(0.12f, 4.5f), new Vector2(1.5f, 4.1f), new Vector2(0.12f, 3.6f)], Color.FromHex(w.Accent));
        c.Circle(new Vector2(0, 4.85f), 0.3f, Color.FromHex("#FFF4C2"));
        c.Box(new Vector2(-0.5f, 0), new Vector2(0.5f, 0.3f), 0.08f, ArtKit.Shade(steel));
    });
}
