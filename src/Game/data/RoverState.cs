namespace Regolith.Game.Data;

/// <summary>Where the story stands against the first level that names a rover.</summary>
public enum RoverState
{
    Closed = 0,
    Opened = 1,
    Completed = 2,
}
