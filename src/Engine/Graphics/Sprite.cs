using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// A rectangle of a texture with a pivot and a world size: <see cref="PixelsPerUnit"/> texture pixels make one
/// world unit. <see cref="Border"/> (left, bottom, right, top, in pixels) marks the nine-slice edges.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>A sprite of a whole texture.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, name: texture.Name);

    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture, from its top-left corner.</summary>
    public Rect Rect { get; }
    /// <summary>0..1 of the rectangle, (0, 0) the bottom-left corner.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }
    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => $"Sprite {Name}";
}
