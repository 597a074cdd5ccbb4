using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Packs small pictures into shared texture pages so that sprites drawn together need few draw calls. Each
/// picture gets a padding whose pixels repeat its edge, so bilinear sampling does not pick up a neighbour.
/// Pictures larger than a quarter page get a texture of their own; given a way to make the picture again
/// (<c>repaint</c>), such a texture can be let go of and restored.
/// </summary>
public sealed class SpriteAtlas(string name, int pageSize = 1024, FilterMode filter = FilterMode.Bilinear)
{
    private const int Padding = 2;
    private readonly List<(Texture Texture, ShelfPacker Packer)> _pages = new();

    public string Name { get; } = name;

    /// <summary>A picture made ready to pack (<see cref="Prepare"/>): bled, and padded when it goes on a shared page.</summary>
    public sealed class Prepared
    {
        internal Prepared(Pixmap picture, Pixmap? padded)
        {
            Picture = picture;
            Padded = padded;
        }

        internal Pixmap Picture { get; }
        internal Pixmap? Padded { get; }
    }

    /// <summary>The work of <see cref="Add"/> that needs no page, on any thread.</summary>
    public Prepared Prepare(Pixmap picture)
    {
        picture.BleedEdges();
        return new Prepared(picture, OwnTexture(picture) ? null : Padded(picture));
    }

    public Sprite Add(Pixmap picture, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string spriteName = "",
        Func<Pixmap>? repaint = null) => Add(Prepare(picture), pivot, pixelsPerUnit, border, spriteName, repaint);

    public Sprite Add(Prepared prepared, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string spriteName = "",
        Func<Pixmap>? repaint = null)
    {
        var picture = prepared.Picture;
        if (prepared.Padded is not { } padded)
        {
            var restore = repaint == null ? null : (Func<Pixmap>)(() =>
            {
                var again = repaint();
                again.BleedEdges();
                return again;
            });
            var own = new Texture(picture, filter, $"{Name}/{spriteName}", restore);
            return new Sprite(own, new Rect(0, 0, picture.Width, picture.Height), pivot, pixelsPerUnit, border, spriteName);
        }
        var (texture, x, y) = Place(picture.Width, picture.Height);
        texture.Paint(padded, x - Padding, y - Padding);
        return new Sprite(texture, new Rect(x, y, picture.Width, picture.Height), pivot, pixelsPerUnit, border, spriteName);
    }

    /// <summary>Pictures larger than a quarter page get a texture of their own.</summary>
    private bool OwnTexture(Pixmap picture) => picture.Width > pageSize / 2 || picture.Height > pageSize / 2;

    private (Texture, int, int) Place(int w, int h)
    {
        foreach (var (texture, packer) in _pages)
            if (packer.Place(w + 2 * Padding, h + 2 * Padding) is { } spot) return (texture, spot.X + Padding, spot.Y + Padding);
        var pixels = new Pixmap(pageSize, pageSize);
        var fresh = new ShelfPacker(pageSize, pageSize, 0);
        var block = fresh.Place(Texture.WhiteBlock + 2 * Padding, Texture.WhiteBlock + 2 * Padding)!.Value;
        var white = Texture.PaintWhiteBlock(pixels, block.X + Padding, block.Y + Padding);
        var page = new Texture(pixels, filter, $"{Name} page {_pages.Count}") { WhiteUv = white };
        _pages.Add((page, fresh));
        var first = fresh.Place(w + 2 * Padding, h + 2 * Padding)!.Value;
        return (page, first.X + Padding, first.Y + Padding);
    }

    /// <summary>The picture with a border that repeats its edge pixels.</summary>
    private static Pixmap Padded(Pixmap picture)
    {
        int w = picture.Width, h = picture.Height;
        var padded = new Pixmap(w + 2 * Padding, h + 2 * Padding);
        for (var j = 0; j < padded.Height; j++)
        {
            var row = Math.Clamp(j - Padding, 0, h - 1) * w;
            for (var i = 0; i < padded.Width; i++) padded.Pixels[j * padded.Width + i] = picture.Pixels[row + Math.Clamp(i - Padding, 0, w - 1)];
        }
        return padded;
    }
}
