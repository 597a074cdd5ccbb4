using System.Runtime.InteropServices;

namespace Regolith.Engine;

/// <summary>
/// Painted pictures kept as raw RGBA files in a folder per version of what paints them, so a returning player's
/// art is read, not painted again. Files are written off the main thread; folders of other versions are deleted
/// when the first picture of a new one is written. An unreadable or short file is painted again.
/// </summary>
internal sealed class PictureCache(string root, string version)
{
    private readonly VersionedFolder _versions = new(root, version);
    private string Folder => _versions.Path;

    private string FileOf(string key, int width, int height) =>
        Path.Combine(Folder, $"{ContentHash.Of(key)}-{width}x{height}.rgba");

    public bool Has(string key, int width, int height) => File.Exists(FileOf(key, width, height));

    public Pixmap? Read(string key, int width, int height)
    {
        var file = FileOf(key, width, height);
        if (!File.Exists(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            var picture = new Pixmap(width, height);
            var bytes = MemoryMarshal.AsBytes(picture.Pixels.AsSpan());
            if (stream.Length != bytes.Length) return null;
            stream.ReadExactly(bytes);
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cached picture \"{file}\" cannot be read ({e.Message}); painting it again");
            return null;
        }
    }

    /// <summary>Writes the picture as it is now: a copy in the background, or itself before returning.</summary>
    public void Write(string key, Pixmap picture, bool now)
    {
        var file = FileOf(key, picture.Width, picture.Height);
        var bytes = MemoryMarshal.AsBytes(picture.Pixels.AsSpan());
        if (now)
        {
            Store(key, file, bytes);
            return;
        }
        var copy = bytes.ToArray();
        Task.Run(() => Store(key, file, copy));
    }

    private void Store(string key, string file, ReadOnlySpan<byte> bytes)
    {
        try
        {
            _versions.DropOthers();
            Directory.CreateDirectory(Folder);
            // A cache needs no flush to disk: a file cut short is painted again.
            var temp = $"{file}.{Guid.NewGuid():N}.tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture \"{key}\" cannot be cached in \"{Folder}\": {e.Message}");
        }
    }
}
