namespace Regolith.Engine;

/// <summary>
/// Pixels that can be drawn. The backend uploads them on first use; headless nothing is uploaded. A window lets
/// go of the pixels once they are on the GPU (a process opens one window, and the copy would only double the
/// memory); pictures painted into the texture later (<see cref="Paint"/>) then wait as patches for the backend.
/// A texture that can make its pixels again (<c>restore</c>) can be let go of whole (<see cref="LetGo"/>),
/// pixels and GPU copy, and comes back when it is next used.
/// </summary>
public sealed class Texture
{
    private static int _nextId;
    private static int _letGoCount;

    private readonly Func<Pixmap>? _restore;
    private readonly List<Patch> _patches = new();
    private Pixmap? _pixels;
    private bool _held = true;
    private volatile int _waiting;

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
            lock (_patches)
            {
                _held = true;
                if (_pixels is { } pixels) return pixels;
                if (_restore == null) throw new InvalidOperationException($"{this}: its pixels were let go after the upload");
                return _pixels = _restore();
            }
        }
    }
    public int Width { get; }
    public int Height { get; }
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

    /// <summary>Every texel is white and only its alpha tells (text): a backend may keep the alpha alone.</summary>
    public bool WhiteWithAlpha { get; init; }

    /// <summary>Paints the 4×4 white block at (x, y) and returns the texture coordinates of its centre.</summary>
    internal static System.Numerics.Vector2 PaintWhiteBlock(Pixmap pixels, int x, int y)
    {
        for (var j = 0; j < WhiteBlock; j++)
            for (var i = 0; i < WhiteBlock; i++) pixels[x + i, y + j] = Color32.White;
        return new System.Numerics.Vector2((x + WhiteBlock / 2f) / pixels.Width, (y + WhiteBlock / 2f) / pixels.Height);
    }

    internal const int WhiteBlock = 4;
    /// <summary>Rises when the pixels changed as a whole and must be uploaded again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Copies <paramref name="picture"/> in with its top-left corner at (x, y): into the pixels while the texture
    /// has them, else as a patch for the backend to upload on its own.
    /// </summary>
    public void Paint(Pixmap picture, int x, int y)
    {
        lock (_patches)
        {
            if (_pixels is { } pixels)
            {
                pixels.Blit(picture, x, y);
                Version++;
            }
            else
            {
                _patches.Add(new Patch(picture, x, y));
                _waiting = _patches.Count;
            }
        }
    }

    /// <summary>Hands the patches waiting for upload to <paramref name="upload"/>, oldest first.</summary>
    internal void UploadPatches(Action<Patch> upload)
    {
        lock (_patches)
        {
            foreach (var patch in _patches) upload(patch);
            _patches.Clear();
            _waiting = 0;
        }
    }

    internal bool HasPatches => _waiting > 0;

    /// <summary>Lets go of the pixels once the backend has its own copy of <paramref name="uploaded"/>; a newer version keeps them.</summary>
    internal void ReleasePixels(int uploaded)
    {
        lock (_patches)
        {
            if (Version != uploaded) return;
            _pixels = null;
            _mipmapLevels = null;
        }
    }

    /// <summary>
    /// Lets go of the pixels and of the backend's copy when the texture can make them again; the next use
    /// restores them. Nothing happens to a texture that cannot.
    /// </summary>
    public void LetGo()
    {
        lock (_patches)
        {
            if (_restore == null || !_held) return;
            _held = false;
            _pixels = null;
            Version++;
        }
        Interlocked.Increment(ref _letGoCount);
    }

    /// <summary>Rises whenever a texture is let go of: a backend then drops the copies it holds of older versions.</summary>
    internal static int LetGoCount => Volatile.Read(ref _letGoCount);

    internal readonly record struct Patch(Pixmap Picture, int X, int Y);

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
