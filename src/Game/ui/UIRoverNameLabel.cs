using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>The hangar's heading: the name of the rover on show, in the current language.</summary>
public sealed class UIRoverNameLabel : Component
{
    internal UIHangarPanelController? _hangar;
    private Label? _label;

    protected override void Update()
    {
        _label ??= GetComponent<Label>();
        if (_label != null && _hangar?.FocusedRover is { } rover) _label.Text = Localization.Get(rover.NameLocalizationKey);
    }
}
