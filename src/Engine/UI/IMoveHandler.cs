namespace Regolith.Engine.UI;

/// <summary>A focused element that takes some direction keys itself (browsing); true when it took this one.</summary>
public interface IMoveHandler
{
    bool OnMove(MoveDirection direction);
}
