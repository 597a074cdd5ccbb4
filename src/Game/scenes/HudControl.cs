namespace Regolith.Game.Scenes;

/// <summary>A control as the HUD teaches it: pedal icon, localized name, key captions and gamepad glyph with caption.</summary>
public sealed record HudControl(string Icon, string NameKey, string[] Keys, string PadGlyph, string PadText)
{
    public static readonly HudControl Gas = new("gas", "ControlGas", ["\u2191", "W"], "trigger", "RT");
    public static readonly HudControl Brake = new("brake", "ControlBrake", ["\u2193", "S"], "trigger", "LT");
    public static readonly HudControl Back = new("back", "ControlBack", ["\u2190", "A"], "stick", "\u25C0");
    public static readonly HudControl Forward = new("forward", "ControlForward", ["\u2192", "D"], "stick", "\u25B6");
    public static readonly HudControl Turbo = new("turbo", "ControlTurbo", ["Space", "Shift"], "button", "A");
    public static readonly HudControl Pause = new("pause", "ControlPause", ["Esc"], "", "Start");
}
