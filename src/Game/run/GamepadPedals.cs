using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>Gamepad controls of the pedals: right trigger gas, left trigger brake, stick or d-pad lean, south button turbo.</summary>
internal static class GamepadPedals
{
    private const float TriggerPressed = 0.35f;
    private static readonly bool[] Previous = new bool[Enum.GetValues<GamepadPedal>().Length];
    private static long _frame = -1;
    private static readonly bool[] Current = new bool[Previous.Length];

    public static bool Held(GamepadPedal pedal)
    {
        Refresh();
        return Current[(int)pedal];
    }

    /// <summary>Held this frame and not the frame before.</summary>
    public static bool Pressed(GamepadPedal pedal)
    {
        Refresh();
        return Current[(int)pedal] && !Previous[(int)pedal];
    }

    private static void Refresh()
    {
        if (_frame == Time.FrameCount) return;
        _frame = Time.FrameCount;
        Array.Copy(Current, Previous, Current.Length);
        Array.Clear(Current);
        for (var pad = 0; pad < Input.MaxGamepads; pad++)
        {
            if (!Input.IsGamepadConnected(pad)) continue;
            var x = Input.GetAxis(pad, GamepadAxis.LeftX);
            Current[(int)GamepadPedal.Gas] |= Input.GetAxis(pad, GamepadAxis.RightTrigger) > TriggerPressed || Input.GetButton(pad, GamepadButton.RightTrigger);
            Current[(int)GamepadPedal.Brake] |= Input.GetAxis(pad, GamepadAxis.LeftTrigger) > TriggerPressed || Input.GetButton(pad, GamepadButton.LeftTrigger);
            Current[(int)GamepadPedal.Back] |= x < -0.5f || Input.GetButton(pad, GamepadButton.DPadLeft);
            Current[(int)GamepadPedal.Forward] |= x > 0.5f || Input.GetButton(pad, GamepadButton.DPadRight);
            Current[(int)GamepadPedal.Turbo] |= Input.GetButton(pad, GamepadButton.South);
        }
    }
}
