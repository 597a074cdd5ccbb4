using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>The style's shared moves: painting world-sized sprites, shading, outlines, placing renderers.</summary>
public static class ArtKit
{
    public const float PixelsPerUnit = 100f;
    public const float Outline = 0.06f;

    /// <summary>A seed from a name that is the same in every run (string hashes change from process to process).</summary>
    public static int StableSeed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    /// <summary>A sprite covering <paramref name="world"/> (relative to its object's origin), painted once per key.</summary>
    /// <remarks>A margin of <paramref name="pad"/> pixels keeps edges soft; tiles that must meet exactly use 0.</remarks>
    public static Sprite Paint(string key, Rect world, Action<WorldCanvas> draw, float pixelsPerUnit = PixelsPerUnit, int pad = 3)
    {
        var w = (int)MathF.Ceiling(world.Width * pixelsPerUnit) + pad * 2;
        var h = (int)MathF.Ceiling(world.Height * pixelsPerUnit) + pad * 2;
        var min = new Vector2(world.X - pad / pixelsPerUnit, world.Y - pad / pixelsPerUnit);
        var pivot = new Vector2(-min.X * pixelsPerUnit / w, -min.Y * pixelsPerUnit / h);
        return Sprites.Get(key, w, h, canvas => draw(new WorldCanvas(canvas, min, pixelsPerUnit)), pivot, pixelsPerUnit);
    }

    public static SpriteRenderer AddSprite(GameObject parent, string name, Sprite sprite, int order, Vector2 localPosition = default)
    {
        var obj = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        obj.Transform.LocalPosition = new Vector3(localPosition, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static Color Shade(Color c, float factor = 0.78f) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Color Lighten(Color c, float amount = 0.25f) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    /// <summary>The style's outline colour for a fill: its own hue at 35 % value.</summary>
    public static Color OutlineOf(Color c) => Shade(c, 0.35f);

    public static Rect BoundsOf(IReadOnlyList<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2, r.Height + by * 2);

    /// <summary>A shape filled with top light, bottom shade and the style's outline.</summary>
    public static void Shaded(WorldCanvas c, IReadOnlyList<Vector2> shape, Color fill)
    {
        var b = BoundsOf(shape);
        c.Fill(shape, c.Vertical(b.YMax, b.Y, Lighten(fill, 0.18f), Shade(fill, 0.82f)));
        c.Stroke(shape, Outline, OutlineOf(fill));
    }
}
