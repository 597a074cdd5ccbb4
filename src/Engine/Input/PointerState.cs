using System.Numerics;

namespace Regolith.Engine;

/// <summary>A pointer (the mouse's left button, or one touch) in screen pixels from the top-left, y down.</summary>
public struct PointerState
{
    public Vector2 Position;
    /// <summary>Pressed now.</summary>
    public bool Held;
    /// <summary>Went down this frame.</summary>
    public bool Down;
    /// <summary>Went up this frame.</summary>
    public bool Up;
}
