using Regolith.Game.Data;

namespace Regolith.Game.Tests.AfterTheStory;

/// <summary>Progress set-ups for runs that must not meet the driving tutorial.</summary>
public static class Saves
{
    public static void TutorialPassed(ProgressManager progress)
    {
        progress.SetInt("TutorialFirstStart", 1);
        progress.SetInt("TutorialTurboStep", 1);
    }

    /// <summary>The story moved on by <paramref name="levels"/> levels (as far as it goes), the tutorial passed.</summary>
    public static Action<ProgressManager> MovedOn(int levels) => progress =>
    {
        for (var i = 0; i < levels && progress.OpenNextLevel(); i++) { }
        TutorialPassed(progress);
    };
}
