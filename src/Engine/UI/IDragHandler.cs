namespace Regolith.Engine.UI;

/// <summary>A component that hears when the dragging pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
