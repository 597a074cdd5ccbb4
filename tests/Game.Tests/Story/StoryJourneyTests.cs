/*
 * Plays a new player's whole path in one go: title, story screens, level selection, hangar, first
 * run, and back to the hangar. Each stage depends on the progress left by the one before, so the
 * order of the steps matters. Talk dialogs are read to their end before the button beneath them is
 * clicked.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.Story;

public class StoryJourneyTests
{
    [Fact]
    public void ANewPlayerGoesFromTheTitleThroughTheStoryToTheFirstRunAndItsDialogs()
    {
        using var menu = Start();
        var level = LevelSettings.Instance.LevelsInfo[0];
        menu.Open(MainMenuScene.Name);

        menu.Host.Click("StoryButton");
        WaitFor(menu, StoryScreenScene.Name);
        Assert.False(MenuHost.Find<UISimpleButton>("SkipButton").GameObject.ActiveSelf);
        // The six screens play out by themselves.
        WaitFor(menu, LevelsMenuScene.Name, maxFrames: 60 * 120);
        // One such line is logged per screen, so six lines mean that no screen was skipped.
        Assert.Equal(6, menu.Game.Log.Lines.Count(l => l.Message == "Finish story item text"));

        Assert.Equal(level.GetLocalizedPrevDialogText(), ReadDialog(menu));
        menu.Host.Click("PlayButton");
        WaitFor(menu, HangarMenuScene.Name);
        Assert.Equal(level.GetLocalizedGarageDialogText(), ReadDialog(menu));

        menu.Host.Click("StartButton");
        menu.RunUntil(() => menu.ActiveScene == level.SceneName && GameplayController.State == GameplayState.Play, what: "the run");
        var rover = RoverController.CurrentRover!;
        // Both levels are emptied, because turbo left over would keep the run going on an empty
        // battery.
        rover.BatteryLevel = 0;
        rover.TurboLevel = 0;
        menu.RunUntil(() => GameObject.Find("ResultWindow") != null, 600, "the result window");
        // The window gets one more frame after it is found before its button is clicked.
        menu.Game.Step();
        menu.Host.Click("ResultContinueButton");
        WaitFor(menu, HangarMenuScene.Name);
        // This first finished session is what makes the hangar show the post-run dialog.
        Assert.Equal(1, AppStat.CompletedGameplaySessionsForLevel(level.Id));
        Assert.Equal(level.GetLocalizedPostDialogText(), ReadDialog(menu));

        // The second time the story button goes straight to the level selection, whose dialog has been read.
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("StoryButton");
        WaitFor(menu, LevelsMenuScene.Name);
        // A second is left for a dialog to appear, since its absence can be judged only after a
        // wait.
        menu.Game.Test.RunSeconds(1);
        Assert.False(TalkShown);
    }
}
