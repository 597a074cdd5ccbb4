namespace Regolith.Game.Run;

/// <summary>How a run ended.</summary>
public enum GameResult
{
    OutOfBattery = 0,
    LevelComplete = 1,
    Crashed = 2,
}
