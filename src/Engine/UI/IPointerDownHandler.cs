namespace Regolith.Engine.UI;

/// <summary>A component that hears when a pointer goes down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
