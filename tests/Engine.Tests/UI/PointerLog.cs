/*
 * Records pointer events as text so that tests can compare which objects heard them and in what
 * order. Loggers given the same list interleave their lines in the order of delivery.
 */
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

/// <summary>Writes every pointer event it hears as "name:event" into a shared list.</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a list of its own; assign a shared one before sending input, as lines already
    /// written are not carried over.
    /// </summary>
    public List<string> Lines { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Lines.Add($"{Name}:down");
    public void OnPointerUp(PointerEventData e) => Lines.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData e) => Lines.Add($"{Name}:click");
    public void OnBeginDrag(PointerEventData e) => Lines.Add($"{Name}:begin");
    public void OnDrag(PointerEventData e) => Lines.Add($"{Name}:drag");
    public void OnEndDrag(PointerEventData e) => Lines.Add($"{Name}:end");
}
