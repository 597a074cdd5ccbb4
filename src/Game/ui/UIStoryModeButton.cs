using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// The game-mode panel's story button: the story screens until they have been seen once, the level selection
/// after that. Once the story is finished it does nothing itself; the panel offers a new game.
/// </summary>
public sealed class UIStoryModeButton : UIGotoSceneButton
{
    protected override void OnClick(PointerEventData eventData)
    {
        Run.FreeRide.IsOn = false;
        if (StoryProgress.IsFinished) return;
        var watched = Settings.GetInt(StoryProgress.StoryWatchedKey, 0) == 1;
        TargetScene = watched ? StoryScreenController.MenuScene : StoryScreenController.SceneName;
        UseLoader = watched;
        base.OnClick(eventData);
    }
}
