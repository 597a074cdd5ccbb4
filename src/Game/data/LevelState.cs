namespace Regolith.Game.Data;

/// <summary>Where a level stands against the current level; <see cref="Unknown"/> for an id outside the catalog.</summary>
public enum LevelState
{
    Closed = 0,
    Opened = 1,
    Completed = 2,
    Unknown = 3,
}
