namespace Regolith.Engine;

/// <summary>
/// Pixels that can be drawn. The backend uploads them on first use and again after <see cref="Apply"/>;
/// headless nothing is uploaded. A window lets go of the pixels once they are on the GPU unless the texture
/// <see cref="Grows"/>: a process opens one window, and the copy would only double the memory.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    private Pixmap? _pixels;

    public Texture(Pixmap pixels, FilterMode filter = FilterMode.Bilinear, string name = "")
    {
        _pixels = pixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Filter = filter;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public Pixmap Pixels => _pixels ?? throw new InvalidOperationException($"{this}: its pixels were let go after the upload");
    public int Width { get; }
    public int Height { get; }
    /// <summary>More pictures are packed into it later (an atlas page): its pixels stay for the next upload.</summary>
    public bool Grows { get; init; }
    public FilterMode Filter { get; set; }
    /// <summary>Smaller copies for sampling far below the natural size (text).</summary>
    public bool Mipmaps { get; private set; }

    /// <summary>
    /// The smaller copies, each half the one before, down to 1×1, until they are let go with the pixels.
    /// Made here rather than by the driver: a driver without a GPU takes a tenth of a second for a font atlas,
    /// on the thread that draws.
    /// </summary>
    public Pixmap[] MipmapLevels => _mipmapLevels ?? throw new InvalidOperationException($"{this}: its smaller copies were let go after the upload");

    private Pixmap[]? _mipmapLevels;

    /// <summary>Makes the smaller copies of the pixels.</summary>
    public Texture WithMipmaps()
    {
        var levels = new List<Pixmap>();
        for (var level = Pixels; level.Width > 1 || level.Height > 1;) levels.Add(level = level.Halved());
        _mipmapLevels = [.. levels];
        Mipmaps = true;
        return this;
    }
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

    /// <summary>Lets go of the pixels once the backend has its own copy; a texture that grows keeps them.</summary>
    internal void ReleasePixels()
    {
        if (Grows) return;
        _pixels = null;
        _mipmapLevels = null;
    }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
