/*
 * Checks the play statistics that AppStat keeps across starts of the game: sessions, played time
 * and finished runs. A GameTestHost over a temporary folder stands for one run of the game, and
 * disposing it is the quit. Tests that start the game again reuse the folder, so what an earlier
 * run stored can be read back through Settings.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Data;

public class AppStatTests
{
    /// <summary>
    /// Each call is one start on the given folder. Dispose the host before the next start, because
    /// the time played is looked for only after that quit.
    /// </summary>
    private static GameTestHost StartGame(string folder)
    {
        var t = new GameTestHost(folder);
        t.Test.Load("Start", _ =>
        {
            new GameObject("ProgressManager").AddComponent<ProgressManager>();
            new GameObject("AppStat").AddComponent<AppStat>();
        });
        t.Step(); // before the first frame
        return t;
    }

    [Fact]
    public void EachStartCountsASessionAndEachQuitAddsThePlayedTime()
    {
        using var folder = new TempFolder();
        using (var t = StartGame(folder.Path))
        {
            Assert.Equal(1, Settings.GetInt(AppStat.SessionsCountKey));
            t.Test.RunSeconds(90);
        }
        using (var t = StartGame(folder.Path))
        {
            Assert.Equal(2, Settings.GetInt(AppStat.SessionsCountKey));
            Assert.InRange(Settings.GetFloat(AppStat.PlayedTimeKey), 90, 90.1); // and the two frames of starting
            t.Test.RunSeconds(30);
        }
        // The second run's 30 seconds are added to the stored 90 instead of replacing them.
        using (StartGame(folder.Path))
            Assert.InRange(Settings.GetFloat(AppStat.PlayedTimeKey), 120, 120.1);
    }

    [Fact]
    public void PlayedTimeCountsRealTimeEvenWhenFramesStall()
    {
        using var folder = new TempFolder();
        // Half-second frames, as a busy machine or a dragged window gives: the frame clock counts a quarter each.
        using (var t = new GameTestHost(folder.Path, frameDelta: 0.5))
        {
            t.Test.Load("Start", _ => new GameObject("AppStat").AddComponent<AppStat>());
            // At 0.5 seconds a frame, 50 seconds are 100 frames, so loading the scene has to
            // account for the one beyond these 99. Time taken from the frame clock would end far
            // below the range checked next.
            t.Step(99);
        }
        using (var t = StartGame(folder.Path))
            Assert.InRange(Settings.GetFloat(AppStat.PlayedTimeKey), 50, 50.01);
    }

    [Fact]
    public void FinishedRunsAreCountedInTotalAndPerLevelAndOnlyTheTotalSurvivesAReset()
    {
        using var folder = new TempFolder();
        using var t = StartGame(folder.Path);
        AppStat.CompleteGameplaySession("Moon_01");
        AppStat.CompleteGameplaySession("Moon_01");
        AppStat.CompleteGameplaySession("Moon_02");

        Assert.Equal(3, AppStat.CompletedGameplaySessions);
        Assert.Equal(2, AppStat.CompletedGameplaySessionsForLevel("Moon_01"));
        Assert.Equal(1, AppStat.CompletedGameplaySessionsForLevel("Moon_02"));
        Assert.Equal(0, AppStat.CompletedGameplaySessionsForLevel("Moon_03"));

        // The reset goes through ProgressManager, yet it must clear the counts per level while
        // leaving the total of 3 alone.
        ProgressManager.Instance.ResetProgress();
        Assert.Equal(0, AppStat.CompletedGameplaySessionsForLevel("Moon_01"));
        Assert.Equal(3, AppStat.CompletedGameplaySessions);
    }

    [Fact]
    public void SmallSettingsValuesPassThroughToTheKeyValueStore()
    {
        using var folder = new TempFolder();
        using var t = StartGame(folder.Path);
        Assert.Equal(20, AppStat.GetIntValue("RatePopupCount", 20));
        Assert.Equal("Later", AppStat.GetStringValue("RatePopupStatus", "Later"));
        AppStat.SetIntCounter("RatePopupCount", 40);
        AppStat.SetStringValue("RatePopupStatus", "Never");
        // Reading the same keys through Settings shows that AppStat stores them under unchanged
        // names.
        Assert.Equal(40, Settings.GetInt("RatePopupCount"));
        Assert.Equal("Never", Settings.GetString("RatePopupStatus"));
    }
}
