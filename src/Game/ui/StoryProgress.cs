using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.UI;

/// <summary>Where the player stands in the story as a whole: finished or not, and the new game that starts it over.</summary>
public static class StoryProgress
{
    public const string GameoverKey = "Gameover";
    public const string LastDialogShowedKey = "LastDialogShowed";
    /// <summary>In the settings store, not the save: the skip button stays after a new game.</summary>
    public const string StoryWatchedKey = "StoryWatched";

    /// <summary>The last level is completed and its final dialog has led into the credits.</summary>
    public static bool IsFinished
    {
        get
        {
            var progress = ProgressManager.Instance;
            return progress.GetInt(GameoverKey, 0) == 1 && progress.GetInt(LastDialogShowedKey, 0) == 1;
        }
    }

    /// <summary>Wipes the progress for a new game.</summary>
    public static void ResetProgess()
    {
        var progress = ProgressManager.Instance;
        progress.ResetProgress();
        progress.DeleteKey(GameoverKey);
        progress.DeleteKey(LastDialogShowedKey);
        // The old game's last level and rover are no choice on the wiped save.
        GameplayContext.Reset();
        FreeRide.IsOn = false;
    }
}
