using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>
/// Made clips kept as WAV files in a folder per version of the recipes and the synthesis, so they are
/// rendered once, not at every start. Folders of other versions are deleted when a new one is filled.
/// </summary>
internal sealed class ClipCache(string root, string version)
{
    private readonly VersionedFolder _versions = new(root, version);
    private string Folder => _versions.Path;

    private string FileOf(string id) => Path.Combine(Folder, id + ".wav");

    public bool Has(string id) => File.Exists(FileOf(id));

    /// <summary>The cached clip, or none when it is not there or unreadable (then it is made again).</summary>
    public AudioClip? Read(string id)
    {
        var file = FileOf(id);
        if (!File.Exists(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            return AudioClip.FromWav(id, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cached sound \"{file}\" cannot be read ({e.Message}); making it again");
            return null;
        }
    }

    public void Write(AudioClip clip)
    {
        try
        {
            _versions.DropOthers();
            DataFolder.WriteAtomic(FileOf(clip.Name), clip.WriteWav);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound \"{clip.Name}\" cannot be cached in \"{Folder}\": {e.Message}");
        }
    }
}
