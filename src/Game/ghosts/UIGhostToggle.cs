using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.UI;

namespace Regolith.Game.Ghosts;

/// <summary>Turns the ghost of the best run on or off for the runs to come; its caption says which.</summary>
public sealed class UIGhostToggle : Component
{
    internal UIBaseButton? _button;
    internal Label? _caption;

    protected override void Start()
    {
        if (_button != null) _button.OnClickEvent += Toggle;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.OnClickEvent -= Toggle;
    }

    private void Toggle(PointerEventData eventData)
    {
        Settings.SetInt(GhostPlayer.SettingKey, GhostPlayer.IsEnabled ? 0 : 1);
        Refresh();
    }

    private void Refresh()
    {
        if (_caption != null) UILocalizedText.On(_caption).Show(() => Localization.Get(GhostPlayer.IsEnabled ? "GhostOn" : "GhostOff"));
    }
}
