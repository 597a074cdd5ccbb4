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
    public static void WriteAllBytesAtomic(string path, ReadOnlyMemory<byte> bytes) => WriteAtomic(path, stream => stream.Write(bytes.Span));

    /// <summary>Copies a file over another atomically: a failed copy leaves the old target as it was.</summary>
    public static void CopyAtomic(string source, string path)
    {
        using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        WriteAtomic(path, input.CopyTo);
    }

    /// <inheritdoc cref="WriteAllTextAtomic"/>
    public static void WriteAtomic(string path, Action<Stream> write)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = System.IO.Path.Combine(dir, $".{System.IO.Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                if (WriteFault is { } fault)
                {
                    stream.SetLength(stream.Length / 2);
                    throw fault;
                }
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

    /// <summary>
    /// A data file's text, read strictly: more than <paramref name="maxBytes"/> bytes or bytes that are not UTF-8
    /// make it unreadable (<see cref="InvalidDataException"/>) rather than loaded in part or with replaced characters.
    /// </summary>
    public static string ReadAllTextStrict(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Read one byte past the cap rather than trust the length: devices and growing files report none.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
            if (buffer.Length + read > maxBytes) throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
            else buffer.Write(chunk, 0, read);
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException e) { throw new InvalidDataException($"the file is not UTF-8 text (a bad byte at {e.Index})"); }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Deletes the temporary files of atomic writes that a killed session left in the folder: those whose process is
    /// gone, or whose process id was taken by a process started after the file was written.
    /// </summary>
    public static void RemoveStaleTempFiles()
    {
        string[] files;
        try { files = Directory.GetFiles(Path, ".*.tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            if (OwnerOf(file) is not { } pid || !IsStale(file, pid)) continue;
            try
            {
                File.Delete(file);
                Log.Info($"Removed \"{file}\", left by an ended session");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A stale temporary file \"{file}\" cannot be removed: {e.Message}");
            }
        }
    }

    // ".<name>.<pid>.tmp", as the atomic writes name them.
    private static int? OwnerOf(string file)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(file);
        var dot = name.LastIndexOf('.');
        return dot > 0 && int.TryParse(name.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)
            ? pid : null;
    }

    private static bool IsStale(string file, int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return File.GetLastWriteTimeUtc(file) < process.StartTime.ToUniversalTime();
        }
        catch (ArgumentException) { return true; } // no such process
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false; // cannot tell: keep it
        }
    }
}
