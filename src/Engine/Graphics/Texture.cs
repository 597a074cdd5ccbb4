namespace Regolith.Engine;

/// <summary>
/// Pixels that can be drawn. The backend uploads them on first use and again after <see cref="Apply"/>;
/// headless nothing is uploaded. A window lets go of the pixels once they are on the GPU unless the texture
/// <see cref="Grows"/>: a process opens one window, and the copy would only double the memory.
/// A texture that can make its pixels again (<c>restore</c>) can be let go of whole (<see cref="LetGo"/>),
/// pixels and GPU copy, and comes back when it is next used.
/// </summary>
public sealed class Texture
{
    private static int _nextId;
    private static int _letGoCount;

    private readonly Func<Pixmap>? _restore;
    private Pixmap? _pixels;
    private bool _held = true;

    public Texture(Pixmap pixels, FilterMode filter = FilterMode.Bilinear, string name = "", Func<Pixmap>? restore = null)
    {
        _pixels = pixels;
        _restore = restore;
        Width = pixels.Width;
        Height = pixels.Height;
        Filter = filter;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public Pixmap Pixels
    {
        get
        {
            _held = true;
            if (_pixels is { } pixels) return pixels;
            if (_restore == null) throw new InvalidOperationException($"{this}: its pixels were let go after the upload");
            return _pixels = _restore();
        }
    }
    public int Width { get; }
    public int Height { get; }
    /// <summary>More pictures are packed into it later (an atlas page): its pixels stay for the next upload.</summary>
    public bool Grows { get; init; }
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

    /// <summary>Lets go of the pixels once the backend has its own copy; a texture that grows keeps them.</summary>
    internal void ReleasePixels()
    {
        if (!Grows) _pixels = null;
    }

    /// <summary>
    /// Lets go of the pixels and of the backend's copy when the texture can make them again; the next use
    /// restores them. Nothing happens to a texture that cannot.
    /// </summary>
    public void LetGo()
    {
        if (_restore == null || !_held) return;
        _held = false;
        _pixels = null;
        Version++;
        Interlocked.Increment(ref _letGoCount);
    }

    /// <summary>Rises whenever a texture is let go of: a backend then drops the copies it holds of older versions.</summary>
    internal static int LetGoCount => Volatile.Read(ref _letGoCount);

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
