using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Loads a scene; it stays locked afterwards, since the scene it loads replaces it.</summary>
public class UIGotoSceneButton : UIBaseButton
{
    internal string TargetScene = "";
    internal bool UseLoader;

    protected override void OnClick(PointerEventData eventData)
    {
        _isLocked = true;
        SceneLoader.Instance.LoadLevel(TargetScene, UseLoader);
    }
}
