using Regolith.Game.Data;

namespace Regolith.Game.Run;

/// <summary>
/// Free ride, chosen on the title: no talk dialogs, and every world the story has reached can be driven again.
/// A run of a world already completed pays its credits but leaves the story where it stands.
/// </summary>
public static class FreeRide
{
    /// <summary>Process-wide: the title's free-ride button turns it on, the story button and a new game off.</summary>
    public static bool IsOn { get; set; }

    /// <summary>The world a rover belongs to: the first level, in story order, that brings it.</summary>
    public static LevelInfo? WorldOf(RoverInfo rover)
    {
        foreach (var level in LevelSettings.Instance.LevelsInfo)
            if (level.RoverId == rover.Id) return level;
        return null;
    }

    /// <summary>In free ride, a rover whose world is opened or completed.</summary>
    public static bool CanDrive(RoverInfo rover) =>
        IsOn && WorldOf(rover) is { } world && ProgressManager.Instance.GetLevelState(world.Id) is LevelState.Opened or LevelState.Completed;

    /// <summary>A free-ride run of a completed world: it pays, but opens, completes and marks nothing.</summary>
    public static bool IsRevisitOf(LevelInfo? level) =>
        IsOn && level != null && ProgressManager.Instance.GetLevelState(level.Id) == LevelState.Completed;

    /// <summary>
    /// Makes the rover's world the next run. A completed world is chosen for this process only, so driving it
    /// leaves the save's stored selection as the story left it.
    /// </summary>
    public static void Choose(RoverInfo rover)
    {
        var world = WorldOf(rover);
        if (world == null) return;
        var context = GameplayContext.Instance;
        if (IsRevisitOf(world)) context.SelectForThisProcess(rover, world);
        else context.SelectedLevel = world;
    }
}
