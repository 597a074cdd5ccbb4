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
    /// <remarks>
    /// In place: only transparent pixels change, and they stay transparent, so the opaque ones read are the
    /// originals (no copy of a picture that may be megabytes).
    /// </remarks>
    public void BleedEdges()
    {
        var pixels = Pixels.AsSpan();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (pixels[y * Width + x].A != 0) continue;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= Height) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= Width) continue;
                        var n = pixels[ny * Width + nx];
                        if (n.A == 0) continue;
                        pixels[y * Width + x] = n with { A = 0 };
                        goto next;
                    }
                }
                next: ;
            }
    }
}
