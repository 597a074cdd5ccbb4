using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Goes to its scene while the story runs; once the story is finished it offers a new game instead.</summary>
public sealed class UIPlayButton : UIGotoSceneButton
{
    protected override void OnClick(PointerEventData eventData)
    {
        if (!StoryProgress.IsFinished)
        {
            base.OnClick(eventData);
            return;
        }
        UIPopupManager.Instance?.ShowNewGamePopup(ResetProgess, null);
    }

    public void ResetProgess()
    {
        StoryProgress.ResetProgess();
        _isLocked = true;
        SceneLoader.Instance.LoadLevel(TargetScene, UseLoader);
    }
}
