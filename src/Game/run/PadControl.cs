using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// One gamepad control a pedal or the pause can be bound to: a button, a trigger pulled, or a stick pushed one
/// way. A left-stick direction also answers to the d-pad the same way, and a trigger to its digital button.
/// </summary>
public readonly record struct PadControl(string Name)
{
    private const float TriggerPulled = 0.35f;
    private const float StickPushed = 0.5f;

    public static readonly PadControl RightTrigger = new("RightTrigger");
    public static readonly PadControl LeftTrigger = new("LeftTrigger");
    public static readonly PadControl StickLeft = new("StickLeft");
    public static readonly PadControl StickRight = new("StickRight");
    public static readonly PadControl StickUp = new("StickUp");
    public static readonly PadControl StickDown = new("StickDown");

    private static readonly PadControl[] Analog = [RightTrigger, LeftTrigger, StickLeft, StickRight, StickUp, StickDown];

    /// <summary>Every control, analog ones first: what a capture listens for.</summary>
    public static IReadOnlyList<PadControl> All { get; } =
        [.. Analog, .. Enum.GetValues<GamepadButton>().Where(b => b is not (GamepadButton.LeftTrigger or GamepadButton.RightTrigger
            or GamepadButton.DPadLeft or GamepadButton.DPadRight or GamepadButton.DPadUp or GamepadButton.DPadDown)).Select(b => new PadControl(b.ToString()))];

    public static bool TryParse(string text, out PadControl control)
    {
        control = All.FirstOrDefault(c => c.Name == text);
        return control.Name != null;
    }

    public bool Held(int pad) => Name switch
    {
        "RightTrigger" => Input.GetAxis(pad, GamepadAxis.RightTrigger) > TriggerPulled || Input.GetButton(pad, GamepadButton.RightTrigger),
        "LeftTrigger" => Input.GetAxis(pad, GamepadAxis.LeftTrigger) > TriggerPulled || Input.GetButton(pad, GamepadButton.LeftTrigger),
        "StickLeft" => Input.GetAxis(pad, GamepadAxis.LeftX) < -StickPushed || Input.GetButton(pad, GamepadButton.DPadLeft),
        "StickRight" => Input.GetAxis(pad, GamepadAxis.LeftX) > StickPushed || Input.GetButton(pad, GamepadButton.DPadRight),
        "StickUp" => Input.GetAxis(pad, GamepadAxis.LeftY) > StickPushed || Input.GetButton(pad, GamepadButton.DPadUp),
        "StickDown" => Input.GetAxis(pad, GamepadAxis.LeftY) < -StickPushed || Input.GetButton(pad, GamepadButton.DPadDown),
        _ => Enum.TryParse<GamepadButton>(Name, out var button) && Input.GetButton(pad, button),
    };

    /// <summary>Held on any connected gamepad.</summary>
    public bool HeldOnAny()
    {
        for (var pad = 0; pad < Input.MaxGamepads; pad++)
            if (Input.IsGamepadConnected(pad) && Held(pad)) return true;
        return false;
    }

    /// <summary>The glyph kind the HUD draws ("trigger", "stick", "button") and its caption.</summary>
    public (string Glyph, string Caption) Shown => Name switch
    {
        "RightTrigger" => ("trigger", "RT"),
        "LeftTrigger" => ("trigger", "LT"),
        "StickLeft" => ("stick", "\u25C0"),
        "StickRight" => ("stick", "\u25B6"),
        "StickUp" => ("stick", "\u25B2"),
        "StickDown" => ("stick", "\u25BC"),
        "South" => ("button", "A"),
        "East" => ("button", "B"),
        "West" => ("button", "X"),
        "North" => ("button", "Y"),
        "LeftShoulder" => ("", "LB"),
        "RightShoulder" => ("", "RB"),
        "LeftStick" => ("", "L3"),
        "RightStick" => ("", "R3"),
        _ => ("", Name),
    };

    /// <summary>The control's name on the Controls page.</summary>
    public string Named => Shown is ("stick", var arrow) ? "L " + arrow : Shown.Caption;

    public override string ToString() => Name;
}
