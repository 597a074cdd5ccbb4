using Regolith.Game.Data;
using Regolith.Game.Scenes;

namespace Regolith.Bench;

/// <summary>Every scene a player meets, in the order of a play session (the start-up scene comes first and stays out).</summary>
public static class PlayerScenes
{
    public static IReadOnlyList<string> AfterStartup() =>
    [
        MainMenuScene.Name, StoryScreenScene.Name, LevelsMenuScene.Name, HangarMenuScene.Name, LevelLoaderScene.Name,
        .. LevelSettings.Instance.LevelsInfo.Select(l => l.SceneName), EndGameCreditsScene.Name,
    ];
}
