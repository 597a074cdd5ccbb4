/*
 * Paints a 320 by 220 pixel card for a level from its WorldLook, one key per level id. The layers
 * go from back to front: sky, stars, a disc in the accent colour, three skyline bands, ground and
 * beacon. Whatever varies between levels beyond the colours comes from the skyline kind and the
 * id, so a level gets the same card each time.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>A level card's picture ("Objects/Levels/" + id): its world's sky, skyline and ground, with the beacon site.</summary>
public static class LevelCardArt
{
    public const string AssetPrefix = "Objects/Levels/";
    private const int Width = 320;
    private const int Height = 220;

    public static Sprite Picture(WorldLook w) => Sprites.Get("card/" + w.LevelId, Width, Height, c =>
    {
        c.FillRect(new Rect(0, 0, Width, Height), Paint.Linear(Vector2.Zero, new Vector2(0, Height * 0.8f), Color.FromHex(w.SkyTop), Color.FromHex(w.SkyHorizon)));
        // Seeding from the id repeats the same stars. Each star draws x, y, radius and alpha in
        // that order, so an added or moved call shifts the stars after it.
        var random = new Random(ArtKit.StableSeed(w.LevelId));
        for (var i = 0; i < 30; i++)
            c.FillCircle(new Vector2(random.NextSingle() * Width, random.NextSingle() * Height * 0.45f), 0.6f + random.NextSingle() * 1.2f, Color.White.WithAlpha(0.3f + random.NextSingle() * 0.5f));
        var accent = Color.FromHex(w.Accent);
        // The gradient's centre lies up and left of the disc's, which makes the disc look like a
        // lit ball.
        c.FillCircle(new Vector2(Width * 0.76f, Height * 0.24f), 26, Paint.Radial(new Vector2(Width * 0.73f, Height * 0.2f), 30, accent, ArtKit.Shade(accent, 0.7f)));

        (string Color, float Base, float Height, int Depth)[] bands = [(w.Far, 0.62f, 0.3f, 0), (w.Mid, 0.72f, 0.22f, 1), (w.Near, 0.8f, 0.16f, 2)];
        foreach (var (hex, baseline, height, depth) in bands)
        {
            var outline = SkylineShapes.Outline(w.Skyline, Width, Height * height, depth, w.LevelId.Length * 17 + depth);
            // The outline rises from its baseline while y points down here, hence the subtraction.
            // Its last two points give way to the card's bottom corners, so a band leaves no gap
            // above the nearer one.
            var shape = outline.Take(outline.Count - 2).Select(p => new Vector2(p.X, Height * baseline - p.Y)).ToList();
            shape.Add(new Vector2(Width, Height));
            shape.Add(new Vector2(0, Height));
            var color = Color.FromHex(hex);
            c.FillPolygon(shape.ToArray(), Paint.Linear(new Vector2(0, Height * (baseline - height)), new Vector2(0, Height), ArtKit.Lighten(color, 0.08f), ArtKit.Shade(color, 0.6f)));
        }

        var ground = new List<Vector2>();
        for (var x = 0; x <= Width; x += 8) ground.Add(new Vector2(x, Height * 0.86f + 6 * MathF.Sin(x / 37f + w.LevelId.Length)));
        // Copied before the corners are added, so the highlight follows the surface and not the
        // card's sides.
        var surface = ground.ToList();
        ground.Add(new Vector2(Width, Height));
        ground.Add(new Vector2(0, Height));
        c.FillPolygon(ground.ToArray(), Paint.Linear(new Vector2(0, Height * 0.84f), new Vector2(0, Height), Color.FromHex(w.Ground), Color.FromHex(w.Deep)));
        c.StrokePolyline(surface.ToArray(), 2.5f, Color.FromHex(w.Highlight));

        // The beacon site, flag in the world's accent.
        var foot = new Vector2(Width * 0.72f, Height * 0.86f + 6 * MathF.Sin(Width * 0.72f / 37f + w.LevelId.Length));
        // The pole's foot uses the ground's wave formula at x = 230.4, so a change to the wave
        // must be made in both places.
        c.FillRect(new Rect(foot.X - 1.5f, foot.Y - 46, 3, 46), Color.FromHex("#8D99AE"));
        c.FillPolygon([foot + new Vector2(1.5f, -46), foot + new Vector2(22, -40), foot + new Vector2(1.5f, -33)], accent);
        c.FillCircle(foot + new Vector2(0, -49), 3.5f, Color.FromHex("#FFF4C2"));
    });
}
