using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Input as the game reads it, frame by frame: a key or button is "down" in the frame it was pressed, "held"
/// while it stays pressed, "up" in the frame it was released. Pointers are the mouse (pointer 0) or touches,
/// in screen pixels from the top-left. Gamepads sit in four slots and come and go (hot-plug). Hosts feed raw
/// events between frames; the headless host feeds the same events.
/// <para>While a <see cref="UI.ModalLayer"/> is up, only the components on it read input; the rest read every key,
/// button, axis and pointer as released. Whatever is held when a layer comes or goes is spent: it reads as
/// released for everyone until it is let go, so the press that closes a layer does nothing underneath.</para>
/// </summary>
public static class Input
{
    public const int MaxPointers = 10;
    public const int MaxGamepads = 4;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static bool[] _held = new bool[KeyCount];
    private static bool[] _down = new bool[KeyCount];
    private static bool[] _up = new bool[KeyCount];
    private static bool[] _spent = new bool[KeyCount];
    private static readonly PointerState[] Pointers = new PointerState[MaxPointers];
    private static readonly Gamepad[] Pads = [new(), new(), new(), new()];
    private static readonly Queue<InputEvent> Pending = new();

    /// <summary>Whether several pointers may act at once (the pedals); off leaves only the first pointer.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Stick deflections below this length read as zero; above it they are rescaled to start at zero.</summary>
    public static float StickDeadZone { get; set; } = 0.2f;

    /// <summary>Raised at the start of a frame when a gamepad slot is connected (true) or disconnected (false).</summary>
    public static event Action<int, bool>? GamepadConnectionChanged;

    /// <summary>
    /// The component whose callback runs now, set by the frame loop; none outside component callbacks (hosts,
    /// tests), which read input unfiltered.
    /// </summary>
    internal static Component? Reader { get; set; }

    public static bool GetKey(Key key) => Reads(_held, key);
    public static bool GetKeyDown(Key key) => Reads(_down, key);
    public static bool GetKeyUp(Key key) => Reads(_up, key);

    private static bool Reads(bool[] edge, Key key) => edge[(int)key] && !_spent[(int)key] && UI.ModalLayer.Admits(Reader);

    public static Vector2 MousePosition => Pointers[0].Position;

    /// <summary>A pointer's state; to a component under a modal layer, released (its position stays).</summary>
    public static PointerState GetPointer(int id) =>
        UI.ModalLayer.Admits(Reader) ? Pointers[id] : new PointerState { Position = Pointers[id].Position };

    public static bool IsGamepadConnected(int pad) => pad is >= 0 and < MaxGamepads && Pads[pad].Connected;
    public static bool GetButton(int pad, GamepadButton b) => IsGamepadConnected(pad) && Reads(Pads[pad], Pads[pad].Held, b);
    public static bool GetButtonDown(int pad, GamepadButton b) => pad is >= 0 and < MaxGamepads && Reads(Pads[pad], Pads[pad].Down, b);
    public static bool GetButtonUp(int pad, GamepadButton b) => pad is >= 0 and < MaxGamepads && Reads(Pads[pad], Pads[pad].Up, b);

    private static bool Reads(Gamepad pad, bool[] edge, GamepadButton b) => edge[(int)b] && !pad.Spent[(int)b] && UI.ModalLayer.Admits(Reader);

    public static float GetAxis(int pad, GamepadAxis axis) =>
        IsGamepadConnected(pad) && !Pads[pad].SpentAxes[(int)axis] && UI.ModalLayer.Admits(Reader) ? Pads[pad].Axes[(int)axis] : 0f;

    /// <summary>A stick's deflection with the dead zone taken out: zero inside it, rescaled to 0..1 outside.</summary>
    public static Vector2 GetStick(int pad, GamepadStick stick)
    {
        var raw = stick == GamepadStick.Left
            ? new Vector2(GetAxis(pad, GamepadAxis.LeftX), GetAxis(pad, GamepadAxis.LeftY))
            : new Vector2(GetAxis(pad, GamepadAxis.RightX), GetAxis(pad, GamepadAxis.RightY));
        var length = raw.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return raw / length * scaled;
    }

    /// <summary>Queues a key event for the next frame, exactly as the keyboard would deliver it.</summary>
    public static void QueueKey(Key key, bool pressed) => Pending.Enqueue(new InputEvent(InputEventKind.Key, 0, (int)key, pressed, 0, default));

    /// <summary>Queues a pointer going down or up at a screen point.</summary>
    public static void QueuePointer(int id, Vector2 position, bool pressed) =>
        Pending.Enqueue(new InputEvent(InputEventKind.Pointer, Math.Clamp(id, 0, MaxPointers - 1), 0, pressed, 0, position));

    public static void QueuePointerMove(int id, Vector2 position) =>
        Pending.Enqueue(new InputEvent(InputEventKind.PointerMove, Math.Clamp(id, 0, MaxPointers - 1), 0, false, 0, position));

    public static void QueueGamepadConnection(int pad, bool connected) =>
        Pending.Enqueue(new InputEvent(InputEventKind.GamepadConnection, pad, 0, connected, 0, default));

    public static void QueueGamepadButton(int pad, GamepadButton button, bool pressed) =>
        Pending.Enqueue(new InputEvent(InputEventKind.GamepadButton, pad, (int)button, pressed, 0, default));

    public static void QueueGamepadAxis(int pad, GamepadAxis axis, float value) =>
        Pending.Enqueue(new InputEvent(InputEventKind.GamepadAxis, pad, (int)axis, false, value, default));

    /// <summary>A modal layer came or went: every key, button and deflected axis held now is spent until let go.</summary>
    internal static void SpendHeld()
    {
        for (var i = 0; i < KeyCount; i++) _spent[i] |= _held[i] || _down[i];
        foreach (var pad in Pads)
        {
            for (var i = 0; i < pad.Held.Length; i++) pad.Spent[i] |= pad.Held[i] || pad.Down[i];
            for (var i = 0; i < pad.Axes.Length; i++) pad.SpentAxes[i] |= !AtRest(pad.Axes[i]);
        }
    }

    private static bool AtRest(float axis) => MathF.Abs(axis) <= StickDeadZone;

    internal static void Reset()
    {
        _held = new bool[KeyCount];
        _down = new bool[KeyCount];
        _up = new bool[KeyCount];
        _spent = new bool[KeyCount];
        Reader = null;
        Array.Clear(Pointers);
        foreach (var pad in Pads) { pad.Disconnect(); pad.ClearEdges(); }
        Pending.Clear();
        MultiTouchEnabled = true;
        StickDeadZone = 0.2f;
        GamepadConnectionChanged = null;
    }

    /// <summary>Start of a frame: last frame's edges clear, what was let go is no longer spent, queued events apply.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        for (var i = 0; i < Pointers.Length; i++) { Pointers[i].Down = false; Pointers[i].Up = false; }
        for (var i = 0; i < KeyCount; i++) _spent[i] &= _held[i];
        foreach (var pad in Pads)
        {
            pad.ClearEdges();
            for (var i = 0; i < pad.Held.Length; i++) pad.Spent[i] &= pad.Held[i];
            for (var i = 0; i < pad.Axes.Length; i++) pad.SpentAxes[i] &= !AtRest(pad.Axes[i]);
        }
        while (Pending.Count > 0) Apply(Pending.Dequeue());
    }

    private static void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key:
                Edge(_held, _down, _up, _spent, e.Code, e.Pressed);
                break;
            case InputEventKind.Pointer:
                ref var p = ref Pointers[e.Index];
                p.Position = e.Position;
                if (e.Pressed && !p.Held) { p.Held = true; p.Down = true; }
                else if (!e.Pressed && p.Held) { p.Held = false; p.Up = true; }
                break;
            case InputEventKind.PointerMove:
                Pointers[e.Index].Position = e.Position;
                break;
            case InputEventKind.GamepadConnection when e.Index is >= 0 and < MaxGamepads:
                var pad = Pads[e.Index];
                if (pad.Connected == e.Pressed) break;
                if (e.Pressed) pad.Connected = true; else pad.Disconnect();
                GamepadConnectionChanged?.Invoke(e.Index, e.Pressed);
                break;
            case InputEventKind.GamepadButton when IsGamepadConnected(e.Index):
                Edge(Pads[e.Index].Held, Pads[e.Index].Down, Pads[e.Index].Up, Pads[e.Index].Spent, e.Code, e.Pressed);
                break;
            case InputEventKind.GamepadAxis when IsGamepadConnected(e.Index):
                Pads[e.Index].Axes[e.Code] = e.Value;
                break;
        }
    }

    /// <summary>A fresh press is never spent; a release stays spent for its frame, so it does not read as let go.</summary>
    private static void Edge(bool[] held, bool[] down, bool[] up, bool[] spent, int i, bool pressed)
    {
        if (pressed && !held[i]) { held[i] = true; down[i] = true; spent[i] = false; }
        else if (!pressed && held[i]) { held[i] = false; up[i] = true; }
    }
}
