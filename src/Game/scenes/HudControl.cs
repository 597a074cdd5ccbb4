/*
 * Turns the current bindings into what the HUD displays. Each property calls Bound afresh, so a
 * rebinding shows up the next time the property is read, but a record already held keeps its old
 * captions.
 */
using Regolith.Game.Run;

namespace Regolith.Game.Scenes;

/// <summary>A control as the HUD teaches it: pedal icon, localized name, the bound keys' captions and the bound gamepad glyph with caption.</summary>
public sealed record HudControl(string Icon, string NameKey, string[] Keys, string PadGlyph, string PadText)
{
    public static HudControl Gas => Bound("gas", "ControlGas", ControlAction.Gas);
    public static HudControl Brake => Bound("brake", "ControlBrake", ControlAction.Brake);
    public static HudControl Back => Bound("back", "ControlBack", ControlAction.Back);
    public static HudControl Forward => Bound("forward", "ControlForward", ControlAction.Forward);
    public static HudControl Turbo => Bound("turbo", "ControlTurbo", ControlAction.Turbo);
    public static HudControl Pause => Bound("pause", "ControlPause", ControlAction.Pause);

    private static HudControl Bound(string icon, string nameKey, ControlAction action)
    {
        var (glyph, caption) = ControlBindings.PadOf(action).Shown;
        // Unbound slots are dropped and equal captions merged, so Keys may be empty or shorter
        // than the number of slots.
        var keys = ControlBindings.KeysOf(action).Where(k => k != Engine.Key.None).Select(ControlBindings.Caption).Distinct().ToArray();
        return new HudControl(icon, nameKey, keys, glyph, caption);
    }
}
