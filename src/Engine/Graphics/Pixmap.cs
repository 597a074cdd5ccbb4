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
    /// <summary>Whether <see cref="BleedEdges"/> has run.</summary>
    public bool EdgesBled { get; private set; }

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

    /// <summary>Half the size (at least 1×1), each pixel the rounded mean of the 2×2 block it covers.</summary>
    public Pixmap Halved()
    {
        var half = new Pixmap(Math.Max(1, Width / 2), Math.Max(1, Height / 2));
        for (var y = 0; y < half.Height; y++)
        {
            var y0 = Math.Min(2 * y, Height - 1) * Width;
            var y1 = Math.Min(2 * y + 1, Height - 1) * Width;
            for (var x = 0; x < half.Width; x++)
            {
                var x0 = Math.Min(2 * x, Width - 1);
                var x1 = Math.Min(2 * x + 1, Width - 1);
                Color32 a = Pixels[y0 + x0], b = Pixels[y0 + x1], c = Pixels[y1 + x0], d = Pixels[y1 + x1];
                half.Pixels[y * half.Width + x] = new Color32(
                    (byte)((a.R + b.R + c.R + d.R + 2) >> 2), (byte)((a.G + b.G + c.G + d.G + 2) >> 2),
                    (byte)((a.B + b.B + c.B + d.B + 2) >> 2), (byte)((a.A + b.A + c.A + d.A + 2) >> 2));
            }
        }
        return half;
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
        // Once is enough (transparent pixels stay transparent): a picture read ahead was bled off the main thread.
        // Marked when done: two threads bleeding one picture write the same colours, but neither may skip a half-done one.
        if (EdgesBled) return;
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
        EdgesBled = true;
    }
}
