/*
 * Checks what the result window shows after each kind of ending, and what that ending does to
 * credits, level progress and session counts. AfterTutorial prepares the progress, a test then
 * forces an ending through the rover or the controller, and WaitForResult or RunDry lets the level
 * run until the window can be read. The level being played and the level the story stands at are
 * separate, and two tests depend on that difference.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.Run;

public class ResultWindowTests
{
    /// <summary>
    /// Marks both tutorial steps as done before applying the extra setup, so that no tutorial
    /// interferes with the run.
    /// </summary>
    private static Action<ProgressManager> AfterTutorial(Action<ProgressManager>? more = null) => progress =>
    {
        progress.SetInt("TutorialFirstStart", 1);
        progress.SetInt("TutorialTurboStep", 1);
        more?.Invoke(progress);
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RunningDryWithAFullyUpgradedRoverShowsTheTip(bool fullyUpgraded)
    {
        using var level = new LevelFixture(prepare: AfterTutorial(fullyUpgraded ? p => LevelFixture.FullyUpgrade(p, "Mule") : null));
        // Guards the setup: if the default level used a rover other than Mule, the upgrades would
        // go to the wrong one and the tip check would prove nothing.
        Assert.Equal(fullyUpgraded, level.Rover.IsRoverFullyUpgraded);
        level.RunDry();
        var window = level.ResultWindow;
        Assert.Equal(GameResult.OutOfBattery, window.LevelResult);
        Assert.Equal("Out of power", window._titleText!.Text);
        Assert.Equal(fullyUpgraded, window._tutorialTip!.ActiveSelf);
    }

    [Fact]
    public void ACrashWithNoCreditsStillShowsTheLinesAndCountsTheRun()
    {
        using var level = new LevelFixture(prepare: AfterTutorial());
        var balance = level.Progress.GetCurrencyBalance("Credit");
        level.Rover.SetCrushed();
        level.WaitForResult();
        var window = level.ResultWindow;
        Assert.Equal("Crashed!", window._titleText!.Text);
        Assert.Equal("+0 CR", window._cretitsText!.Text);
        // The escape is the Cyrillic capital Em, which looks like a Latin M but does not compare
        // equal to it.
        Assert.Equal("Distance: 0\u041C", window._distanceText!.Text);
        Assert.Equal(balance, level.Progress.GetCurrencyBalance("Credit"));
        // A crash counts as a completed session too, both in the total and for its level.
        Assert.Equal(1, AppStat.CompletedGameplaySessions);
        Assert.Equal(1, AppStat.CompletedGameplaySessionsForLevel("Level_01"));
        Assert.False(window._tutorialTip!.ActiveSelf);
    }

    [Fact]
    public void ACompletedLevelPaysTheCreditsAndOpensTheLevelAfterTheCurrentOne()
    {
        using var level = new LevelFixture("Level_03", AfterTutorial());
        var balance = level.Progress.GetCurrencyBalance("Credit");
        // Set by hand to get a share of exactly one half without driving there.
        level.Rover.Distance = level.Controller.FinishDistance / 2;
        level.Controller.ForceComplete();
        level.WaitForResult();
        var earned = level.ResultWindow.EarnedCredits;
        var reward = LevelSettings.GetLevelInfoById("Level_03")!.CompleteCreditsReward;
        // The share is cut to whole credits before it is doubled: a reward of 301 would give 150
        // and then 300, not 301.
        Assert.Equal(2 * (int)(0.5f * reward), earned);
        Assert.True(earned > 0);
        Assert.Equal($"+{earned} CR", level.ResultWindow._cretitsText!.Text);
        Assert.Equal("Beacon planted!", level.ResultWindow._titleText!.Text);
        Assert.Equal(balance + earned, level.Progress.GetCurrencyBalance("Credit"));
        // Level_03 was played, but the story stood at the first level, so completion moves it on
        // by one to Level_02.
        Assert.Equal("Level_02", level.Progress.GetCurrentLevel().Id);
        Assert.Equal(0, level.Progress.GetInt("Gameover", 0));
    }

    [Fact]
    public void CompletingALevelWhenTheStoryStandsAtTheLastLevelIsGameover()
    {
        // OpenNextLevel returns false once there is nothing left to open, so the empty loop walks
        // the story to the last level. The level played is still the default one, which shows that
        // game over depends on the story's position.
        using var level = new LevelFixture(prepare: AfterTutorial(p => { while (p.OpenNextLevel()) { } }));
        var last = level.Progress.GetCurrentLevel().Id;
        Assert.Equal(LevelSettings.Instance.LevelsInfo[^1].Id, last);
        level.Controller.ForceComplete();
        level.WaitForResult();
        Assert.Equal(1, level.Progress.GetInt("Gameover", 0));
        Assert.Equal(last, level.Progress.GetCurrentLevel().Id);
    }

    [Theory]
    [InlineData(GameResult.LevelComplete, "LevelsMenu")]
    [InlineData(GameResult.Crashed, "HangarMenu")]
    [InlineData(GameResult.OutOfBattery, "HangarMenu")]
    public void ContinueLeadsToTheLevelsAfterACompletedLevelElseToTheHangar(GameResult result, string scene)
    {
        using var level = new LevelFixture(prepare: AfterTutorial());
        switch (result)
        {
            case GameResult.LevelComplete: level.Controller.ForceComplete(); break;
            case GameResult.Crashed: level.Rover.SetCrushed(); break;
            default: level.Rover.BatteryLevel = 0; break;
        }
        level.WaitForResult();
        Assert.Equal(result, level.ResultWindow.LevelResult);
        level.Click("ResultContinueButton");
        // The scene change takes a while, so the condition is polled with a limit of 600 instead
        // of being checked at once.
        level.Game.Test.RunUntil(() => level.ActiveScene == scene, 600, scene);
    }
}
