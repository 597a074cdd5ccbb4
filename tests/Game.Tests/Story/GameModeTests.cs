/*
 * Covers the ways from the title and the credits into the story, free ride and a new game. Each
 * test starts the menus with a chosen progress, opens a scene, clicks a button and waits for the
 * scene that should follow. The outcome rests on two stores: the progress, which a new game wipes,
 * and the settings, whose story-watched flag survives it. Popups and the panel can be locked, and
 * clicks are sent to a popup only once it is unlocked.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.Story;

public class GameModeTests
{
    /// <summary>
    /// Looked up on each use, because opening a scene replaces the panel.
    /// </summary>
    private static UIGameModePanelController Panel => MenuHost.Find<UIGameModePanelController>("GameModePanel");
    private static bool NewGameOffered => UIPopupManager.Instance!._newGamePopup!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(false, StoryScreenScene.Name)]
    [InlineData(true, LevelsMenuScene.Name)]
    public void TheStoryButtonShowsTheStoryScreensOnlyUntilTheyHaveBeenSeen(bool watched, string scene)
    {
        using var menu = Start();
        // The flag is set before the menu opens and the button is clicked, so it is in place when
        // the destination is chosen.
        if (watched) Settings.SetInt(StoryProgress.StoryWatchedKey, 1);
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("StoryButton");
        WaitFor(menu, scene);
    }

    [Fact]
    public void FreeRideGoesToTheHangarAndDoesNothingWhileThePanelIsLocked()
    {
        using var menu = Start();
        menu.Open(MainMenuScene.Name);
        // While locked, the panel ignores both Hide and the click on its button; after Unlock the
        // same click works.
        Panel.Lock();
        Panel.Hide();
        Assert.True(Panel.GameObject.ActiveSelf);
        menu.Host.Click("FreeRideButton");
        // A second passes so that a load started wrongly would show up in the two checks below.
        menu.Game.Test.RunSeconds(1);
        Assert.Equal(MainMenuScene.Name, menu.ActiveScene);
        Assert.False(SceneLoader.Instance.InProgress);

        Panel.Unlock();
        menu.Host.Click("FreeRideButton");
        WaitFor(menu, HangarMenuScene.Name);
    }

    [Fact]
    public void AFinishedStoryOffersANewGameAndNoAnswerKeepsEverything()
    {
        using var menu = Start(Finished);
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("StoryButton");
        // An active popup may still be locked, and the click on its answer has to wait for that to
        // end.
        menu.RunUntil(() => NewGameOffered && !UIPopupManager.Instance!._newGamePopup!.Locked, what: "the new-game popup");
        Assert.False(SceneLoader.Instance.InProgress);

        menu.Host.Click("NewGameNoButton");
        menu.Game.Test.RunSeconds(1);
        Assert.Equal(MainMenuScene.Name, menu.ActiveScene);
        Assert.True(StoryProgress.IsFinished);
        Assert.False(Panel.IsLocked);
    }

    /// <summary>The title's story button and the credits' new-game button both start the story over.</summary>
    [Theory]
    [InlineData(MainMenuScene.Name, "StoryButton")]
    [InlineData(EndGameCreditsScene.Name, "NewGameButton")]
    public void ANewGameWipesTheProgressAndShowsTheStoryAgainWithItsSkipButton(string scene, string button)
    {
        using var menu = Start(progress =>
        {
            Finished(progress);
            progress.GiveCurrency(CurrencyInfo.Credit, 5000);
            // Credits, a read dialog and a selected level are added so that the wipe has something
            // to remove in each place checked below.
            progress.SetInt(LevelSettings.Instance.LevelsInfo[0].DialogPrevLocalizationKey + "Dialog", 1);
            GameplayContext.Instance.SelectedLevel = LevelSettings.Instance.LevelsInfo[^1];
        });
        Settings.SetInt(StoryProgress.StoryWatchedKey, 1);
        // An untouched progress gives the expected starting balance, so the test does not depend
        // on the amount.
        var fresh = new Progress();
        menu.Open(scene);
        menu.Host.Click(button);
        menu.RunUntil(() => NewGameOffered && !UIPopupManager.Instance!._newGamePopup!.Locked, what: "the new-game popup");
        menu.Host.Click("NewGameYesButton");
        // Only the main menu has this panel. It must be locked once the answer is given, so no
        // other button can interfere while the scene changes.
        if (scene == MainMenuScene.Name) Assert.True(Panel.IsLocked);
        WaitFor(menu, StoryScreenScene.Name);

        var progress = ProgressManager.Instance;
        var levels = LevelSettings.Instance.LevelsInfo;
        Assert.Same(levels[0], progress.GetCurrentLevel());
        Assert.Equal(fresh.GetCurrencyBalance(CurrencyInfo.Credit), progress.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Equal(LevelState.Closed, progress.GetLevelState(levels[1].Id));
        // The fallback of -1 tells a key that is gone from one stored as 0.
        foreach (var key in new[] { StoryProgress.GameoverKey, StoryProgress.LastDialogShowedKey, levels[0].DialogPrevLocalizationKey + "Dialog" })
            Assert.Equal(-1, progress.GetInt(key, -1));
        Assert.False(StoryProgress.IsFinished);
        Assert.Null(GameplayContext.Instance.SelectedLevel);
        // Because this flag is kept, the story screens count as seen and offer their skip button.
        Assert.Equal(1, Settings.GetInt(StoryProgress.StoryWatchedKey, 0));
        Assert.True(MenuHost.Find<UISimpleButton>("SkipButton").GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSkipButtonIsHiddenOnlyOnTheVeryFirstStory()
    {
        using var menu = Start();
        menu.Open(StoryScreenScene.Name);
        Assert.False(MenuHost.Find<UISimpleButton>("SkipButton").GameObject.ActiveSelf);
        // Ending the story also marks it as watched, which is what makes the skip button visible
        // on the second visit.
        MenuHost.Find<StoryScreenController>("Story").GotoMenu();
        WaitFor(menu, LevelsMenuScene.Name);

        menu.Open(StoryScreenScene.Name);
        var skip = MenuHost.Find<UISimpleButton>("SkipButton");
        Assert.True(skip.GameObject.ActiveSelf);
        menu.Host.Click("SkipButton");
        WaitFor(menu, LevelsMenuScene.Name);
    }

    [Fact]
    public void ThePlayButtonOfAStoryNotFinishedGoesToItsSceneWithoutAsking()
    {
        // The last level is completed but its final dialog has not been recorded as shown, so the
        // story does not count as finished.
        using var menu = Start(LastLevelCompleted);
        menu.Open(EndGameCreditsScene.Name);
        menu.Host.Click("NewGameButton");
        Assert.False(NewGameOffered);
        WaitFor(menu, StoryScreenScene.Name);
        // The progress must be untouched: the button led to the story without starting it over.
        Assert.Equal(1, ProgressManager.Instance.GetInt(StoryProgress.GameoverKey, 0));
    }
}
