namespace Regolith.Engine.UI;

/// <summary>A component that hears when a pointer goes down and comes up on the same element without dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
