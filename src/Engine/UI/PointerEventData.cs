using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>One pointer's press, as the handlers see it. Positions are screen pixels from the top-left.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>What the pointer was over when it went down.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }
    /// <summary>The object that received the press, or none.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object that receives the drag, or none.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    internal GameObject? ClickTarget;
    internal bool Pressed;

    internal void Reset()
    {
        Dragging = false;
        PointerPress = PointerDrag = PointerPressRaycast = ClickTarget = null;
        EligibleForClick = false;
        Pressed = false;
        Delta = Vector2.Zero;
    }
}
