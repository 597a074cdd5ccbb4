/*
 * Selects the axis pair Input.GetStick reads; anything but Left reads the right stick.
 */
namespace Regolith.Engine;

public enum GamepadStick
{
    Left,
    Right,
}
