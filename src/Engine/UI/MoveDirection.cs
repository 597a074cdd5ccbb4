namespace Regolith.Engine.UI;

/// <summary>A direction key or d-pad press, as the screen shows it.</summary>
public enum MoveDirection
{
    Left, Right, Up, Down,
}
