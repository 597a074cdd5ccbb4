using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Run;

/// <summary>How the result window dresses an outcome.</summary>
public enum ResultLook { None, Celebration, Gloom, Wreck }

/// <summary>
/// Dresses the result window for its outcome when it opens: an amber ribbon with the beacon for a planted
/// beacon, a dull one with the empty battery for running out of power, red with the rover for a crash.
/// </summary>
public sealed class ResultMood : Component
{
    internal UIResultWindowController? _window;
    internal Image? _ribbon;
    internal Image? _icon;
    internal Label? _title;
    internal Image? _frame;

    public ResultLook Shown { get; private set; }

    protected override void OnEnable()
    {
        if (_window == null) return;
        Shown = _window.LevelResult switch
        {
            GameResult.LevelComplete => ResultLook.Celebration,
            GameResult.Crashed => ResultLook.Wreck,
            _ => ResultLook.Gloom,
        };
        var (ribbon, title, icon, frame) = Shown switch
        {
            ResultLook.Celebration => (Art.UiArt.Amber, Art.UiArt.Navy, Art.HudArt.Icon("beacon"), Art.UiArt.Amber),
            ResultLook.Wreck => (Art.UiArt.Warning, Color.White, Art.HudArt.Icon("rover"), Art.UiArt.Warning),
            _ => (new Color(0.32f, 0.36f, 0.46f), Art.UiArt.Body, Art.HudArt.Icon("battery"), new Color(0.32f, 0.36f, 0.46f)),
        };
        if (_ribbon != null) _ribbon.Color = ribbon;
        if (_title != null) _title.Color = title;
        if (_icon != null)
        {
            _icon.Sprite = icon;
            _icon.Color = title;
        }
        if (_frame != null) _frame.Color = frame;
    }
}
