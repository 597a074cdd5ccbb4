namespace Regolith.Engine.UI;

/// <summary>A component that hears when the dragging pointer comes up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
