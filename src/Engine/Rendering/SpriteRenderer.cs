using System.Numerics;

namespace Regolith.Engine;

/// <summary>Draws a sprite at its object's pose, tinted by <see cref="Color"/>. Filtering is the sprite texture's.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _c0, _c1, _c2, _c3;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Drawn without blending while untinted by transparency; only for a sprite whose rectangle has no transparent pixel.</summary>
    public bool Opaque { get; set; }

    internal override bool HasContent => Sprite != null;

    internal override Rect Prepare(in Matrix3x2 localToWorld)
    {
        if (Sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
        var size = Sprite.WorldSize;
        var min = -Sprite.Pivot * size;
        var max = min + size;
        if (FlipX) (min.X, max.X) = (-min.X, -max.X);
        if (FlipY) (min.Y, max.Y) = (-min.Y, -max.Y);
        // Corners: top-left, bottom-left, bottom-right, top-right (as the texture is laid out).
        _c0 = Vector2.Transform(new Vector2(min.X, max.Y), localToWorld);
        _c1 = Vector2.Transform(min, localToWorld);
        _c2 = Vector2.Transform(new Vector2(max.X, min.Y), localToWorld);
        _c3 = Vector2.Transform(max, localToWorld);
        return Rect.Enclosing(_c0, _c1, _c2, _c3);
    }

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var sprite = Sprite!;
        var t = sprite.Texture;
        var r = sprite.Rect;
        var color = Color32.From(Color);
        list.Quad(t, Vector2.Transform(_c0, worldToScreen), Vector2.Transform(_c1, worldToScreen),
            Vector2.Transform(_c2, worldToScreen), Vector2.Transform(_c3, worldToScreen),
            new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height), color, Opaque && color.A == 255);
    }
}
