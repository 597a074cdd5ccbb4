namespace Regolith.Engine.UI;

/// <summary>An element that keyboard and gamepad focus can rest on; Enter or the pad's south button presses it.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
