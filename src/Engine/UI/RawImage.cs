using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>A whole texture (or a part of it, <see cref="UvRect"/> from its top-left) over the element's rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Populate(DrawList list, in Matrix3x2 toScreen, Rect rect)
    {
        var color = Color32.From(Color);
        if (color.A > 0) Quad(list, Texture, toScreen, rect, UvRect, color);
    }
}
