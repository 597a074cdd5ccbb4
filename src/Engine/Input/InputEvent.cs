using System.Numerics;

namespace Regolith.Engine;

/// <summary>A raw input event waiting for the next frame, from a device or injected by a host.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Index, int Code, bool Pressed, float Value, Vector2 Position);

internal enum InputEventKind { Key, Pointer, PointerMove, GamepadConnection, GamepadButton, GamepadAxis }
