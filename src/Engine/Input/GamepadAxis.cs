namespace Regolith.Engine;

/// <summary>Gamepad axes: sticks −1..1 (y up positive), triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
