namespace Regolith.Engine;

/// <summary>An RGBA image in memory, row 0 at the top. Textures are made from it.</summary>
public sealed class Pixmap
{
    public Pixmap(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} must be positive");
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Copies <paramref name="source"/> with its top-left corner at (x, y).</summary>
    public void Blit(Pixmap source, int x, int y)
    {
        for (var row = 0; row < source.Height; row++)
            Array.Copy(source.Pixels, row * source.Width, Pixels, (y + row) * Width + x, source.Width);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour, so bilinear sampling at a shape's edge
    /// does not blend towards black.
    /// </summary>
    public void BleedEdges()
    {
        var copy = (Color32[])Pixels.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (copy[y * Width + x].A != 0) continue;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx; var ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                        var n = copy[ny * Width + nx];
                        if (n.A == 0) continue;
                        Pixels[y * Width + x] = n with { A = 0 };
                        goto next;
                    }
                next: ;
            }
    }
}
