namespace Regolith.Engine;

/// <summary>
/// A typeface rasterized once at <see cref="BaseSize"/> pixels into an atlas texture; drawn at any size by
/// scaling. Measuring needs only the glyph metrics, so it is the same headless and in a window.
/// A character the font lacks is an error line (once per character), then it is left out.
/// </summary>
public sealed class Font
{
    private const int DirectRange = 0x500;
    private const int Padding = 4;
    private readonly Glyph[] _direct = new Glyph[DirectRange];
    private readonly bool[] _hasDirect = new bool[DirectRange];
    private readonly Dictionary<int, Glyph> _other = new();
    private readonly HashSet<int> _reported = new();
    private readonly bool _silent;

    private Font(string name, int baseSize, Texture? atlas, bool silent)
    {
        Name = name;
        BaseSize = baseSize;
        Atlas = atlas;
        _silent = silent;
        LineHeight = baseSize * 1.2f;
    }

    public string Name { get; }
    public int BaseSize { get; }
    /// <summary>Distance between lines at the base size.</summary>
    public float LineHeight { get; }
    public Texture? Atlas { get; }
    public int GlyphCount { get; private set; }

    /// <summary>A font with no glyphs, standing in for one that could not be loaded (its error is already logged).</summary>
    public static Font Missing(string name) => new(name, 32, null, silent: true);

    /// <summary>Packs rasterized glyphs (white, alpha = coverage) into one atlas texture.</summary>
    public static Font Build(string name, int baseSize, IReadOnlyList<RasterGlyph> glyphs)
    {
        var order = glyphs.OrderByDescending(g => g.Height).ToArray();
        var side = 256;
        while (!Fits(order, side)) side *= 2;
        var pixels = new Pixmap(side, side);
        var packer = new ShelfPacker(side, side, Padding);
        var block = packer.Place(Texture.WhiteBlock, Texture.WhiteBlock)!.Value;
        var placed = new List<Glyph>(order.Length);
        foreach (var g in order)
        {
            var (x, y) = packer.Place(g.Width, g.Height)!.Value;
            for (var row = 0; row < g.Height; row++)
                for (var col = 0; col < g.Width; col++)
                    pixels[x + col, y + row] = new Color32(255, 255, 255, g.Coverage[row * g.Width + col]);
            placed.Add(new Glyph(g.Codepoint, new Rect(x, y, g.Width, g.Height), g.OffsetX, g.OffsetY, g.Advance));
        }
        // Transparent texels stay white so scaled text keeps its colour at the edges.
        for (var i = 0; i < pixels.Pixels.Length; i++)
            if (pixels.Pixels[i].A == 0) pixels.Pixels[i] = new Color32(255, 255, 255, 0);
        var white = Texture.PaintWhiteBlock(pixels, block.X, block.Y);
        var font = new Font(name, baseSize, new Texture(pixels, FilterMode.Bilinear, $"font {name}") { WhiteUv = white, WhiteWithAlpha = true }.WithMipmaps(), silent: false);
        foreach (var g in placed) font.Add(g);
        return font;
    }

    private static bool Fits(RasterGlyph[] glyphs, int side)
    {
        var packer = new ShelfPacker(side, side, Padding);
        packer.Place(Texture.WhiteBlock, Texture.WhiteBlock);
        foreach (var g in glyphs)
            if (packer.Place(g.Width, g.Height) == null) return false;
        return true;
    }

    private void Add(Glyph g)
    {
        GlyphCount++;
        if (g.Codepoint is >= 0 and < DirectRange) { _direct[g.Codepoint] = g; _hasDirect[g.Codepoint] = true; }
        else _other[g.Codepoint] = g;
    }

    public bool HasGlyph(int codepoint) =>
        codepoint is >= 0 and < DirectRange ? _hasDirect[codepoint] : _other.ContainsKey(codepoint);

    /// <summary>The glyph of a character; false (and an error line, the first time) when the font lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (codepoint is >= 0 and < DirectRange)
        {
            glyph = _direct[codepoint];
            if (_hasDirect[codepoint]) return true;
        }
        else if (_other.TryGetValue(codepoint, out glyph)) return true;
        glyph = default;
        if (!_silent && _reported.Add(codepoint))
            Log.Error($"Font \"{Name}\" has no glyph for U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'");
        return false;
    }

    /// <summary>Size of a text drawn without wrapping: the widest line and the height of all lines.</summary>
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float size) => TextLayout.Measure(this, text, size);

    public override string ToString() => $"Font {Name} ({GlyphCount} glyphs)";
}
