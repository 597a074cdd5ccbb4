namespace Regolith.Game.Run;

/// <summary>The process-wide state of a level run.</summary>
public enum GameplayState
{
    Menu = 0,
    Play = 1,
    Paused = 2,
    Finished = 3,
}
