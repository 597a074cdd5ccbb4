using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>A sprite (or a plain colour when none) over the element's rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    /// <summary>Canvas units per sprite pixel for the nine-slice border.</summary>
    public float BorderScale { get; set; } = 1f;

    internal override void Populate(DrawList list, in Matrix3x2 toScreen, Rect rect)
    {
        var color = Color32.From(Color);
        if (color.A == 0) return;
        if (Sprite == null) { Quad(list, null, toScreen, rect, default, color); return; }
        var t = Sprite.Texture;
        var s = Sprite.Rect;
        if (Type == ImageType.Simple || Sprite.Border == Vector4.Zero)
        {
            Quad(list, t, toScreen, rect, new Rect(s.X / t.Width, s.Y / t.Height, s.Width / t.Width, s.Height / t.Height), color);
            return;
        }
        Sliced(list, toScreen, rect, color);
    }

    private void Sliced(DrawList list, in Matrix3x2 m, Rect rect, Color32 color)
    {
        var sprite = Sprite!;
        var t = sprite.Texture;
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top in pixels
        // Borders shrink together when the rectangle is smaller than they are.
        var fit = Math.Min(1f, Math.Min(rect.Width / Math.Max(1e-3f, (b.X + b.Z) * BorderScale), rect.Height / Math.Max(1e-3f, (b.Y + b.W) * BorderScale)));
        var k = BorderScale * fit;
        Span<float> xs = [rect.X, rect.X + b.X * k, rect.XMax - b.Z * k, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Y * k, rect.YMax - b.W * k, rect.YMax];
        Span<float> us = [s.X / t.Width, (s.X + b.X) / t.Width, (s.XMax - b.Z) / t.Width, s.XMax / t.Width];
        // Texture rows run downwards, local y upwards.
        Span<float> vs = [s.YMax / t.Height, (s.YMax - b.Y) / t.Height, (s.Y + b.W) / t.Height, s.Y / t.Height];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var r = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (r.Width <= 0 || r.Height <= 0) continue;
                Quad(list, t, m, r, new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]), color);
            }
    }
}
