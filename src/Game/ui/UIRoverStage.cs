using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// The space around the rover on show, for keys and gamepad: left and right browse the rovers, Enter starts the
/// run when the start button is there. It is where the hangar's focus begins. While the upgrade panel is shown the
/// stage gives up the part the panel covers, so the focus frame around it never crosses the panel's text.
/// </summary>
public sealed class UIRoverStage : Component, ISubmitHandler, IMoveHandler
{
    private const float Gap = 12;

    internal UIHangarPanelController? _hangar;
    internal UIBaseButton? _startButton;
    /// <summary>A sibling that the stage keeps clear of while it is shown.</summary>
    internal RectTransform? _keepClearOf;
    private Vector2? _fullSize;
    private Vector2 _fullPosition;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (_keepClearOf == null || rect == null) return;
        if (_fullSize == null) (_fullSize, _fullPosition) = (rect.SizeDelta, rect.AnchoredPosition);
        var full = _fullSize.Value;
        var screen = rect.ScreenRect;
        var scale = screen.Width / rect.SizeDelta.X;
        // Shrunk from the right only: the left edge stays where it was.
        var overlap = _keepClearOf.GameObject.ActiveInHierarchy && scale > 0
            ? Math.Clamp((screen.X - _keepClearOf.ScreenRect.X) / scale + full.X + Gap, 0, full.X / 2)
            : 0;
        var size = new Vector2(full.X - overlap, full.Y);
        if (rect.SizeDelta == size) return;
        rect.SizeDelta = size;
        rect.AnchoredPosition = _fullPosition - new Vector2(overlap / 2, 0);
    }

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
