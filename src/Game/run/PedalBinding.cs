using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// The inputs that hold one pedal: the on-screen pedal, its bound keys, its gamepad control. Keys and gamepad
/// count from their press, so a pedal released by a pause stays released until pressed again.
/// </summary>
internal sealed class PedalBinding(ControlAction action)
{
    private bool _pointer;
    private bool _keys;
    private bool _pad;

    public bool Held => _pointer || _keys || _pad;

    public bool HeldByKeysOrPad => _keys || _pad;

    /// <summary>Keys already held when the pedals appear count as pressed: holding gas through a load drives at once.</summary>
    public void Adopt()
    {
        _keys |= ControlBindings.KeyHeld(action);
    }

    public bool SetPointer(bool held)
    {
        _pointer = held;
        return Held;
    }

    /// <summary>Follows the keys and the gamepad this frame.</summary>
    public bool Poll(GamepadPedal pedal)
    {
        if (ControlBindings.KeyDown(action)) _keys = true;
        else if (!ControlBindings.KeyHeld(action)) _keys = false;

        if (GamepadPedals.Pressed(pedal)) _pad = true;
        else if (!GamepadPedals.Held(pedal)) _pad = false;
        return Held;
    }

    public bool Release()
    {
        _pointer = _keys = _pad = false;
        return false;
    }
}
