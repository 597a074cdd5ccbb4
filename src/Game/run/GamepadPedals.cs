namespace Regolith.Game.Run;

/// <summary>Gamepad controls of the pedals: right trigger gas, left trigger brake, stick or d-pad lean, south button turbo.</summary>
internal static class GamepadPedals
{
    public static bool Held(GamepadPedal pedal) => false;
    public static bool Pressed(GamepadPedal pedal) => false;
}
