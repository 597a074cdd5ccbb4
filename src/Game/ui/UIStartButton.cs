using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.UI;

/// <summary>Starts the run: loads the selected level's scene, with the loading screen.</summary>
public sealed class UIStartButton : UIBaseButton
{
    protected override void OnClick(PointerEventData eventData)
    {
        var context = GameplayContext.Instance;
        if (FreeRide.IsOn && context.SelectedRover != null) FreeRide.Choose(context.SelectedRover);
        // A free ride on a fresh save has never selected a level: drive the story's current one.
        context.SelectedLevel ??= ProgressManager.Instance.GetCurrentLevel();
        SceneLoader.Instance.LoadLevel(context.SelectedLevel.SceneName, true);
    }
}
