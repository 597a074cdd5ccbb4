using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Packs small pictures into shared texture pages so that sprites drawn together need few draw calls. Each
/// picture gets a padding whose pixels repeat its edge, so bilinear sampling does not pick up a neighbour.
/// Pictures larger than a quarter page get a texture of their own.
/// </summary>
public sealed class SpriteAtlas(string name, int pageSize = 1024, FilterMode filter = FilterMode.Bilinear)
{
    private const int Padding = 2;
    private readonly List<(Texture Texture, ShelfPacker Packer)> _pages = new();

    public string Name { get; } = name;

    public Sprite Add(Pixmap picture, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string spriteName = "")
    {
        picture.BleedEdges();
        if (picture.Width > pageSize / 2 || picture.Height > pageSize / 2)
        {
            var own = new Texture(picture, filter, $"{Name}/{spriteName}");
            return new Sprite(own, new Rect(0, 0, picture.Width, picture.Height), pivot, pixelsPerUnit, border, spriteName);
        }
        var (texture, x, y) = Place(picture.Width, picture.Height);
        var page = texture.Pixels;
        page.Blit(picture, x, y);
        Extrude(page, x, y, picture.Width, picture.Height);
        texture.Apply();
        return new Sprite(texture, new Rect(x, y, picture.Width, picture.Height), pivot, pixelsPerUnit, border, spriteName);
    }

    private (Texture, int, int) Place(int w, int h)
    {
        foreach (var (texture, packer) in _pages)
            if (packer.Place(w + 2 * Padding, h + 2 * Padding) is { } spot) return (texture, spot.X + Padding, spot.Y + Padding);
        var pixels = new Pixmap(pageSize, pageSize);
        var fresh = new ShelfPacker(pageSize, pageSize, 0);
        var block = fresh.Place(Texture.WhiteBlock + 2 * Padding, Texture.WhiteBlock + 2 * Padding)!.Value;
        var white = Texture.PaintWhiteBlock(pixels, block.X + Padding, block.Y + Padding);
        var page = new Texture(pixels, filter, $"{Name} page {_pages.Count}") { WhiteUv = white, Grows = true };
        _pages.Add((page, fresh));
        var first = fresh.Place(w + 2 * Padding, h + 2 * Padding)!.Value;
        return (page, first.X + Padding, first.Y + Padding);
    }

    /// <summary>Repeats the picture's edge into its padding: only the band around it is walked.</summary>
    private static void Extrude(Pixmap page, int x, int y, int w, int h)
    {
        for (var j = y - Padding; j < y + h + Padding; j++)
        {
            var inside = j >= y && j < y + h;
            for (var i = x - Padding; i < x + w + Padding; i++)
            {
                if (inside && i == x) i = x + w;
                page[i, j] = page[Math.Clamp(i, x, x + w - 1), Math.Clamp(j, y, y + h - 1)];
            }
        }
    }
}
