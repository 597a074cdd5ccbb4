using Regolith.Engine;

namespace Regolith.Game.Ghosts;

/// <summary>The best run of each level and rover, one file each in "Ghosts/" of the data folder.</summary>
public static class GhostStore
{
    public const string FolderName = "Ghosts";

    // ASCII letters, digits, '_' and '-': no regular expression, whose library would be loaded for this alone.
    private static bool SafeId(string id) => id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>The file of a level and rover; none for ids that would not make a plain file name.</summary>
    public static string? PathOf(string level, string rover) =>
        SafeId(level) && SafeId(rover) ? Path.Combine(DataFolder.Path, FolderName, $"{level}_{rover}.ghost") : null;

    /// <summary>Replaces the level and rover's ghost. A failed write is logged; the old ghost stays.</summary>
    public static void Save(GhostTrack track)
    {
        var path = PathOf(track.Level, track.Rover);
        if (path == null || track.FrameCount == 0) return;
        try { DataFolder.WriteAllBytesAtomic(path, GhostFile.Write(track)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ghost \"{path}\" cannot be written: {e.Message}");
        }
    }

    /// <summary>The ghost of a level and rover; none when there is none, or with a warning when it is not usable.</summary>
    public static GhostTrack? Load(string level, string rover)
    {
        var path = PathOf(level, rover);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            if (new FileInfo(path).Length > GhostFile.MaxFileBytes) throw new InvalidDataException($"larger than {GhostFile.MaxFileBytes} bytes");
            var track = GhostFile.Read(File.ReadAllBytes(path));
            if (track.Level != level || track.Rover != rover) throw new InvalidDataException($"it holds {track.Level} with {track.Rover}");
            return track.FrameCount > 0 ? track : null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost \"{path}\" ignored: {e.Message}");
            return null;
        }
    }
}
