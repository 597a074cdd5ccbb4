using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// The space around the rover on show, for keys and gamepad: left and right browse the rovers, Enter starts the
/// run when the start button is there. It is where the hangar's focus begins.
/// </summary>
public sealed class UIRoverStage : Component, ISubmitHandler, IMoveHandler
{
    internal UIHangarPanelController? _hangar;
    internal UIBaseButton? _startButton;

    public void OnSubmit()
    {
        if (_startButton is { IsActiveAndEnabled: true }) _startButton.OnSubmit();
    }

    public bool OnMove(MoveDirection direction)
    {
        if (_hangar == null) return false;
        if (direction == MoveDirection.Left) _hangar.PreviousCar();
        else if (direction == MoveDirection.Right) _hangar.NextCar();
        else return false;
        return true;
    }
}
