using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Writes the display settings on their buttons and changes them when pressed; the window follows at once.</summary>
public sealed class UIDisplayPage : Component
{
    internal Label? _fullScreen, _vSync, _frameRate;
    private int _cap;
    private string _capText = "";

    protected override void OnEnable() => Refresh();

    // F11 changes full screen behind the page's back.
    protected override void Update() => Refresh();

    public void ToggleFullScreen()
    {
        Display.FullScreen = !Display.FullScreen;
        Refresh();
    }

    public void ToggleVSync()
    {
        Display.VSync = !Display.VSync;
        Refresh();
    }

    /// <summary>The next cap in the list, from the game's own rate when the player has chosen none.</summary>
    public void NextFrameRateCap()
    {
        var caps = WindowDisplay.FrameRateCaps;
        var current = Display.FrameRateCap ?? Application.TargetFrameRate;
        var at = caps.ToList().IndexOf(current);
        Display.SetFrameRateCap(caps[(at + 1) % caps.Count]);
        Refresh();
    }

    private void Refresh()
    {
        if (_fullScreen == null || _vSync == null || _frameRate == null) return;
        _fullScreen.Text = OnOff(Display.FullScreen);
        _vSync.Text = OnOff(Display.VSync);
        var cap = Display.FrameRateCap ?? Application.TargetFrameRate;
        // Refreshed every frame: the caption is formatted only when the cap changes.
        if (cap != _cap || _capText.Length == 0) { _cap = cap; _capText = $"{cap} FPS"; }
        _frameRate.Text = cap == WindowDisplay.Unlimited ? Localization.Get("DisplayUnlimited") : _capText;
    }

    private static string OnOff(bool on) => Localization.Get(on ? "DisplayOn" : "DisplayOff");
}
