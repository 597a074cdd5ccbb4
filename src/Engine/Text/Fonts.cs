namespace Regolith.Engine;

/// <summary>
/// The fonts the game ships, loaded once per process from the assets folder with our codepoint list.
/// A missing or unreadable font is an error line; text then draws nothing rather than in a wrong font.
/// </summary>
public static class Fonts
{
    public const string DefaultPath = "Fonts/DejaVuSans.ttf";
    public const int BaseSize = 64;
    private static readonly Dictionary<string, Font> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static (string Root, Font Font)? _default;

    /// <summary>The interface font (DejaVu Sans). Asked for every frame, so it is found without allocating.</summary>
    public static Font Default
    {
        get
        {
            var root = Root();
            if (_default is { } d && ReferenceEquals(d.Root, root)) return d.Font;
            var font = Load(DefaultPath);
            _default = (root, font);
            return font;
        }
    }

    private static string Root() => GameLoop.IsRunning ? GameLoop.Current.Assets.Root : Path.GetFullPath(AssetStore.FindRoot());

    public static Font Load(string assetPath)
    {
        var file = Path.Combine(Root(), assetPath);
        lock (Gate)
        {
            if (Cache.TryGetValue(file, out var cached)) return cached;
            var font = Read(file, Path.GetFileNameWithoutExtension(assetPath));
            Cache[file] = font;
            return font;
        }
    }

    private static Font Read(string file, string name)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font \"{file}\" could not be read: {e.Message}");
            return Font.Missing(name);
        }
        var glyphs = Backends.Raylib.RaylibFontRasterizer.Rasterize(bytes, BaseSize, FontCharset.Codepoints);
        if (glyphs == null)
        {
            Log.Error($"Font \"{file}\" is not a font that can be read");
            return Font.Missing(name);
        }
        return Font.Build(name, BaseSize, glyphs);
    }
}
