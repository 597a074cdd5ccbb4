using Regolith.Engine;
using Regolith.Game.Audio;

namespace Regolith.Game.Templates;

/// <summary>The game's sound manager: the click, the menu scenes and tracks, the level scenes and tracks.</summary>
public static class SoundManagerTemplate
{
    /// <summary>
    /// Builds the "SoundManager" object in the scene being built. The effects are made or read now; the songs,
    /// slow to make on a first start, are made in the background once the first frame is on screen, and each
    /// plays once it is ready.
    /// </summary>
    public static SoundManager Create(IEnumerable<string> levelScenes)
    {
        var library = GameAudio.Library;
        var catalog = library.Catalog;
        PrepareEffects();
        var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        manager._buttonClickSound = GameAudio.Clip(GameAudio.ButtonClick);
        manager._menuScenesList = [.. catalog.MenuScenes];
        manager._menuMusicList = Tracks(library, catalog.MenuTracks);
        manager._levelsScenesList = [.. levelScenes];
        manager._levelsMusicList = Tracks(library, catalog.LevelTracks);
        StartAfterFirstFrame(library, [.. manager._menuMusicList, .. manager._levelsMusicList]);
        return manager;
    }

    /// <summary>Reads or makes every effect, side by side: songs wait for the first frame.</summary>
    public static void PrepareEffects()
    {
        var library = GameAudio.Library;
        library.Prepare(library.Ids.Where(id => !library.Catalog.Songs.ContainsKey(id)));
    }

    private static List<AudioClip> Tracks(SoundLibrary library, IEnumerable<string> ids) =>
        ids.Select(library.GetOnDemand).OfType<AudioClip>().ToList();

    /// <summary>
    /// Making them sooner would take cores from the start-up, which the player sees. One at a time: a song's mix
    /// holds two float copies as long as the song, and three at once beside the painters made a first start's
    /// peak memory (30 MB more); the title's song comes first and is ready in a fraction of a second, and a player
    /// who quits at once waits at most for the others (under two seconds of one core).
    /// Kept on disk, songs are only made ahead (the disk holds them, memory only the one playing); songs made
    /// before are left there till played.
    /// </summary>
    private static void StartAfterFirstFrame(SoundLibrary library, List<AudioClip> songs)
    {
        var loop = GameLoop.Current;
        void Start()
        {
            loop.FrameDrawn -= Start;
            Task? chain = null;
            var toMake = library.KeepsOnDisk ? songs.Where(s => !library.IsOnDisk(s.Name)).ToList() : songs;
            foreach (var song in toMake) chain = library.KeepsOnDisk ? song.MakeAhead(chain) : song.StartLoading(chain);
        }
        loop.FrameDrawn += Start;
    }
}
