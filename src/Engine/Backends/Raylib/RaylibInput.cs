/*
 * Turns raylib's polled input state into queued events on Input, one pass per Poll call. Keys and
 * buttons are queued on the edges raylib reports, while the pointer position, gamepad connections
 * and axes are compared with the values remembered here, so that steady input adds nothing to the
 * queue. Poll handles keys, then the mouse, then each gamepad slot. Since raylib's pressed and
 * released answers hold for one frame, Poll has to run once in each.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>Reads raylib's keyboard, mouse and gamepads once per frame and queues our input events.</summary>
internal sealed class RaylibInput
{
    private static readonly (GamepadButton Ours, Raylib_cs.GamepadButton Theirs)[] Buttons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2), (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft), (GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    /// <summary>
    /// Connection state per slot as last queued; all start as disconnected, so a pad present at
    /// startup is announced by the first Poll.
    /// </summary>
    private readonly bool[] _connected = new bool[Input.MaxGamepads];
    /// <summary>
    /// Last queued value per pad and axis, indexed by the numeric value of GamepadAxis, which must
    /// stay below 6. Starting at zero, an axis at rest queues nothing.
    /// </summary>
    private readonly float[,] _axes = new float[Input.MaxGamepads, 6];
    /// <summary>
    /// Starts outside the window, so a pointer first seen at (0, 0) still counts as a move.
    /// </summary>
    private Vector2 _mouse = new(-1, -1);

    public void Poll()
    {
        foreach (var (key, code) in RaylibKeys.Map)
        {
            if (RL.IsKeyPressed(code)) Input.QueueKey(key, true);
            if (RL.IsKeyReleased(code)) Input.QueueKey(key, false);
        }
        // The move is queued ahead of the button events, so the pointer has already arrived when
        // the press is handled.
        var mouse = RL.GetMousePosition();
        if (mouse != _mouse) { Input.QueuePointerMove(0, mouse); _mouse = mouse; }
        if (RL.IsMouseButtonPressed(MouseButton.Left)) Input.QueuePointer(0, mouse, true);
        if (RL.IsMouseButtonReleased(MouseButton.Left)) Input.QueuePointer(0, mouse, false);
        for (var pad = 0; pad < Input.MaxGamepads; pad++) PollGamepad(pad);
    }

    private void PollGamepad(int pad)
    {
        var available = RL.IsGamepadAvailable(pad);
        // The connection event comes before the pad's buttons and axes; a pad that has gone queues
        // only its disconnection.
        if (available != _connected[pad])
        {
            _connected[pad] = available;
            Input.QueueGamepadConnection(pad, available);
        }
        if (!available) return;
        foreach (var (ours, theirs) in Buttons)
        {
            if (RL.IsGamepadButtonPressed(pad, theirs)) Input.QueueGamepadButton(pad, ours, true);
            if (RL.IsGamepadButtonReleased(pad, theirs)) Input.QueueGamepadButton(pad, ours, false);
        }
        Axis(pad, GamepadAxis.LeftX, RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        // raylib's stick Y grows downwards; the sign is flipped so that up is positive: -0.5
        // becomes 0.5.
        Axis(pad, GamepadAxis.LeftY, -RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        Axis(pad, GamepadAxis.RightX, RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        Axis(pad, GamepadAxis.RightY, -RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        // raylib reports triggers from −1 (released) to 1.
        Axis(pad, GamepadAxis.LeftTrigger, (RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1) / 2);
        // Maps -1..1 to 0..1: a half-pulled trigger at 0 gives (0 + 1) / 2 = 0.5.
        Axis(pad, GamepadAxis.RightTrigger, (RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1) / 2);
    }

    private void Axis(int pad, GamepadAxis axis, float value)
    {
        // Exact comparison without a dead zone: even the smallest change is queued.
        if (_axes[pad, (int)axis] == value) return;
        _axes[pad, (int)axis] = value;
        Input.QueueGamepadAxis(pad, axis, value);
    }
}
