using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Reports a pointer pressing and releasing this element: how on-screen pedals are held.</summary>
public sealed class PointerHold : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Action<bool>? Changed;

    public void OnPointerDown(PointerEventData eventData) => Changed?.Invoke(true);

    public void OnPointerUp(PointerEventData eventData) => Changed?.Invoke(false);
}
