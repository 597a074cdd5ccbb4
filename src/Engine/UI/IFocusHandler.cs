namespace Regolith.Engine.UI;

/// <summary>Told when the direction keys bring focus to the element (not when the mouse hovers it).</summary>
public interface IFocusHandler
{
    void OnFocus();
}
