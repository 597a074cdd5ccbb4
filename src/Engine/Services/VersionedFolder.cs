namespace Regolith.Engine;

/// <summary>
/// A cache folder per version of what fills it, under one root: the first time something is written to the
/// current version's folder, the folders of every other version are deleted.
/// </summary>
public sealed class VersionedFolder(string root, string version)
{
    private readonly Lock _lock = new();
    private bool _othersDropped;

    public string Path { get; } = System.IO.Path.Combine(root, version);

    /// <summary>Deletes the other versions' folders, once; IO failures reach the caller.</summary>
    public void DropOthers()
    {
        lock (_lock)
        {
            if (_othersDropped) return;
            _othersDropped = true;
            if (!Directory.Exists(root)) return;
            foreach (var dir in Directory.GetDirectories(root))
                if (!string.Equals(System.IO.Path.GetFullPath(dir), System.IO.Path.GetFullPath(Path), StringComparison.Ordinal))
                    Directory.Delete(dir, recursive: true);
        }
    }
}
