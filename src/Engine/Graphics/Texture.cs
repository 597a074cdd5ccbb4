namespace Regolith.Engine;

/// <summary>
/// Pixels that can be drawn. The backend uploads them on first use and again after <see cref="Apply"/>;
/// headless nothing is uploaded. The pixels stay in memory so that a new window can upload them again.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(Pixmap pixels, FilterMode filter = FilterMode.Bilinear, string name = "")
    {
        Pixels = pixels;
        Filter = filter;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public Pixmap Pixels { get; }
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;
    public FilterMode Filter { get; set; }
    /// <summary>Smaller copies for sampling far below the natural size (text).</summary>
    public bool Mipmaps { get; init; }
    /// <summary>
    /// Texture coordinates inside an opaque white block, when the texture has one: plain shapes drawn between
    /// pictures of this texture use it and so need no draw call of their own.
    /// </summary>
    public System.Numerics.Vector2? WhiteUv { get; init; }

    /// <summary>Paints the 4×4 white block at (x, y) and returns the texture coordinates of its centre.</summary>
    internal static System.Numerics.Vector2 PaintWhiteBlock(Pixmap pixels, int x, int y)
    {
        for (var j = 0; j < WhiteBlock; j++)
            for (var i = 0; i < WhiteBlock; i++) pixels[x + i, y + j] = Color32.White;
        return new System.Numerics.Vector2((x + WhiteBlock / 2f) / pixels.Width, (y + WhiteBlock / 2f) / pixels.Height);
    }

    internal const int WhiteBlock = 4;
    /// <summary>Rises when the pixels changed and must be uploaded again.</summary>
    public int Version { get; private set; }

    public void Apply() => Version++;

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
