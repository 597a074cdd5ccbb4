using System.Text;

namespace Regolith.Engine;

/// <summary>
/// The per-user folder where saves, settings and logs live: XDG data home on Linux, AppData on Windows,
/// Application Support on macOS, each under "Regolith"; overridden by --data-dir.
/// </summary>
public static class DataFolder
{
    private static string? _path;

    public static string Path
    {
        get => _path ??= DefaultPath();
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public static string DefaultPath()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(root, "Regolith");
    }

    /// <summary>
    /// A disk fault to simulate: while set, every atomic write stops half-way through its temporary file and throws
    /// this, as a full or read-only disk does. Tests set it; a running game never does.
    /// </summary>
    public static Exception? WriteFault { get; set; }

    /// <summary>
    /// Replaces a file's contents so that a crash at any moment leaves either the old or the new file:
    /// write a temporary file beside it, flush it to disk, then rename it over the old one.
    /// </summary>
    public static void WriteAllTextAtomic(string path, string text) => WriteAllBytesAtomic(path, new UTF8Encoding(false).GetBytes(text));

    /// <inheritdoc cref="WriteAllTextAtomic"/>
    public static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = System.IO.Path.Combine(dir, $".{System.IO.Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (WriteFault is { } fault)
                {
                    stream.Write(bytes[..(bytes.Length / 2)]);
                    throw fault;
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch { /* best effort */ }
            throw;
        }
    }
}
