/*
 * Covers when the level selection and the hangar show their story dialogs. Each dialog has a
 * progress key, its localization key followed by "Dialog", which is set to 1 once it has been read
 * to the end. The dialog after a run also depends on the number of finished sessions. Tests
 * prepare these values, open a scene and either read the dialog or let time pass to see that none
 * comes.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Scenes;
using Regolith.Game.UI;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.Story;

public class StoryDialogTests
{
    private static LevelInfo Level(int index) => LevelSettings.Instance.LevelsInfo[index];
    private static LevelInfo LastLevel => LevelSettings.Instance.LevelsInfo[^1];

    [Fact]
    public void AfterTheLastLevelTheLevelSelectionShowsTheFinalDialogAndClosingItStartsTheCredits()
    {
        using var menu = Start(LastLevelCompleted);
        menu.Open(LevelsMenuScene.Name);

        Assert.Equal(Localization.Get(LevelDialogLogic.FinalDialogKey), ReadDialog(menu));
        WaitFor(menu, EndGameCreditsScene.Name);
        var progress = ProgressManager.Instance;
        // Closing the final dialog sets two keys: this one finishes the story, the next marks the
        // dialog itself as read.
        Assert.Equal(1, progress.GetInt(StoryProgress.LastDialogShowedKey, 0));
        Assert.Equal(1, progress.GetInt(LastLevel.DialogPostLocalizationKey + "Dialog", 0));
        Assert.True(StoryProgress.IsFinished);
    }

    [Fact]
    public void AFinalDialogAlreadyReadShowsNothingAndStartsNoCredits()
    {
        using var menu = Start(progress =>
        {
            LastLevelCompleted(progress);
            // Only the dialog's own key is set, so the story stays unfinished, yet neither dialog
            // nor credits may start.
            progress.SetInt(LastLevel.DialogPostLocalizationKey + "Dialog", 1);
        });
        menu.Open(LevelsMenuScene.Name);
        menu.Game.Test.RunSeconds(2);

        Assert.False(TalkShown);
        Assert.Equal(LevelsMenuScene.Name, menu.ActiveScene);
        // The fallback of -1 shows that the key was not written at all.
        Assert.Equal(-1, ProgressManager.Instance.GetInt(StoryProgress.LastDialogShowedKey, -1));
    }

    [Fact]
    public void TheLastLevelsFinishedRunShowsNoHangarDialogSoTheFinalDialogStillComes()
    {
        using var menu = Start(LastLevelCompleted);
        // One finished session is exactly what brings up the post-run dialog on the first level.
        // On the last level the hangar must hold back, or the text would be used up before the
        // level selection.
        AppStat.CompleteGameplaySession(LastLevel.Id);
        menu.Open(HangarMenuScene.Name);
        menu.Game.Test.RunSeconds(2);
        Assert.False(TalkShown);

        menu.Open(LevelsMenuScene.Name);
        Assert.Equal(Localization.Get(LevelDialogLogic.FinalDialogKey), ReadDialog(menu));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheHangarsPostRunDialogComesOnlyAtExactlyOneFinishedRun(int runs, bool shown)
    {
        // The garage dialog is marked as read so that it cannot appear in place of the post-run
        // one.
        using var menu = Start(progress => progress.SetInt(Level(0).DialogGarageLocalizationKey + "Dialog", 1));
        var level = Level(0);
        for (var i = 0; i < runs; i++) AppStat.CompleteGameplaySession(level.Id);
        menu.Open(HangarMenuScene.Name);
        menu.Game.Test.RunSeconds(1);

        Assert.Equal(shown, TalkShown);
        if (shown) Assert.Equal(level.GetLocalizedPostDialogText(), Talk.TextToShow);
    }

    [Fact]
    public void EachDialogIsShownUntilItHasBeenReadToItsEnd()
    {
        using var menu = Start();
        var level = Level(0);
        menu.Open(LevelsMenuScene.Name);
        // Waits until the dialog could be answered but presses nothing, so it remains unread.
        menu.RunUntil(() => TalkShown && !Talk.Locked, what: "the opening dialog");
        Assert.Equal(level.GetLocalizedPrevDialogText(), Talk.TextToShow);

        // Left unread, it comes again.
        menu.Open(LevelsMenuScene.Name);
        Assert.Equal(level.GetLocalizedPrevDialogText(), ReadDialog(menu));
        menu.Open(LevelsMenuScene.Name);
        menu.Game.Test.RunSeconds(1);
        Assert.False(TalkShown);

        menu.Open(HangarMenuScene.Name);
        Assert.Equal(level.GetLocalizedGarageDialogText(), ReadDialog(menu));
    }
}
