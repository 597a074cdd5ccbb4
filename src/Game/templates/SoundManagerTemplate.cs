using Regolith.Engine;
using Regolith.Game.Audio;

namespace Regolith.Game.Templates;

/// <summary>The game's sound manager: the click, the menu scenes and tracks, the level scenes and tracks.</summary>
public static class SoundManagerTemplate
{
    /// <summary>Builds the "SoundManager" object in the scene being built; every clip is made or read first.</summary>
    public static SoundManager Create(IEnumerable<string> levelScenes)
    {
        var library = GameAudio.Library;
        library.PrepareAll();
        var catalog = library.Catalog;
        var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        manager._buttonClickSound = GameAudio.Clip(GameAudio.ButtonClick);
        manager._menuScenesList = [.. catalog.MenuScenes];
        manager._menuMusicList = Clips(catalog.MenuTracks);
        manager._levelsScenesList = [.. levelScenes];
        manager._levelsMusicList = Clips(catalog.LevelTracks);
        return manager;
    }

    private static List<AudioClip> Clips(IEnumerable<string> ids) => ids.Select(id => GameAudio.Clip(id)).OfType<AudioClip>().ToList();
}
