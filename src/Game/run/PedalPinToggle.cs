using Regolith.Engine.UI;
using Regolith.Game.UI;

namespace Regolith.Game.Run;

/// <summary>The pause window's switch between pedals that hide while keys drive and pedals always shown.</summary>
public sealed class PedalPinToggle : Engine.Component
{
    internal Label? _caption;

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        PedalPresence.Pinned = !PedalPresence.Pinned;
        Show();
    }

    private void Show()
    {
        if (_caption != null) UILocalizedText.On(_caption).Key = PedalPresence.Pinned ? "PausePedalsPinned" : "PausePedalsAuto";
    }
}
