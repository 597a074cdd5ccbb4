namespace Regolith.Engine.UI;

/// <summary>A component that hears when the pointer that went down on the element comes up (wherever it is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
