using System.Text.Json.Nodes;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.AfterTheStory;

/// <summary>Free ride on the real menus and levels: which rovers it offers, what a run of a completed world changes, no dialogs.</summary>
public class FreeRideTests
{
    private static List<LevelInfo> Levels => LevelSettings.Instance.LevelsInfo;
    private static ProgressManager Progress => ProgressManager.Instance;

    private static MenuHost Hangar(bool freeRide)
    {
        var menu = new MenuHost(progress: Saves.MovedOn(3));
        FreeRide.IsOn = freeRide;
        menu.Open(HangarMenuScene.Name);
        return menu;
    }

    private static UIHangarPanelController Panel => MenuHost.Find<UIHangarPanelController>("Hangar");

    [Theory]
    [InlineData(false, "0001000")]
    [InlineData(true, "1111000")]
    public void TheHangarOffersEveryRoverWhoseWorldWasReachedOnlyInFreeRide(bool freeRide, string offered)
    {
        using var menu = Hangar(freeRide);
        var rovers = RoverSettings.Instance.RoverInfos;
        Assert.Same(rovers[3], Panel.FocusedRover);
        while (Panel.FocusedRover != rovers[0]) Panel.PreviousCar();
        var shown = "";
        for (var i = 0; i < rovers.Count; i++, Panel.NextCar())
        {
            Assert.Same(rovers[i], Panel.FocusedRover);
            var start = Panel._startButton!.ActiveSelf;
            Assert.Equal(start, Panel._upgradeCategoryPanel!.GameObject.ActiveSelf);
            Assert.Equal(!start && i < 3, Panel._completedTip!.ActiveSelf);
            shown += start ? "1" : "0";
        }
        Assert.Equal(offered, shown);
        // Browsing back to a completed rover leaves the story's rover as the stored choice.
        Assert.Equal(rovers[3].Id, Progress.GetString("GameplayContextCarId", null));
    }

    /// <summary>Drives the focused rover's run from the start button to its result, the run forced complete half-way.</summary>
    private static GameplayController DriveToResult(MenuHost menu, LevelInfo world)
    {
        menu.Host.Click("StartButton");
        menu.RunUntil(() => menu.ActiveScene == world.SceneName && GameplayController.State == GameplayState.Play, what: world.Id);
        var run = GameObject.FindObjectOfType<GameplayController>()!;
        menu.Game.Step(5);
        run.Rover!.Distance = run.FinishDistance / 2;
        run.ForceComplete();
        menu.RunUntil(() => run._resultWindow!.GameObject.ActiveSelf, 600, "the result window");
        menu.Game.Step();
        return run;
    }

    [Fact]
    public void AFreeRideOfACompletedWorldPaysButLeavesTheStoryRecordAsItWas()
    {
        using var menu = Hangar(freeRide: true);
        var world = Levels[1];
        var rover = RoverSettings.GetRoverInfoById(world.RoverId)!;
        while (Panel.FocusedRover != rover) Panel.PreviousCar();
        Progress.Sync();
        var before = File.ReadAllText(menu.Game.SavePath);
        var balance = Progress.GetCurrencyBalance(CurrencyInfo.Credit);

        var run = DriveToResult(menu, world);
        Assert.Equal(rover.Id, run.Rover!.RoverId);
        var (earned, _, result) = run.LastResult!.Value;
        Assert.Equal(GameResult.LevelComplete, result);
        Assert.Equal(2 * (int)(0.5f * world.CompleteCreditsReward), earned);
        Assert.Equal(balance + earned, Progress.GetCurrencyBalance(CurrencyInfo.Credit));

        var after = File.ReadAllText(menu.Game.SavePath);
        Assert.Equal(WithoutBalanceAndRover(before, rover.Id), WithoutBalanceAndRover(after, rover.Id));
        Assert.Equal(balance + earned, ProgressJson.Read(after)!.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Same(Levels[3], Progress.GetCurrentLevel());
        Assert.Equal(0, AppStat.CompletedGameplaySessionsForLevel(world.Id));

        // Nothing new opened: back to the hangar, on the same rover.
        menu.Host.Click("ResultContinueButton");
        WaitFor(menu, HangarMenuScene.Name);
        Assert.Same(rover, Panel.FocusedRover);
        Assert.True(Panel._startButton!.ActiveSelf);
    }

    /// <summary>The save as text with the credit balance and one rover's configuration taken out.</summary>
    private static string WithoutBalanceAndRover(string save, string roverId)
    {
        var root = JsonNode.Parse(save)!.AsObject();
        root.Remove("CurrencyBalances");
        var configs = root["CarConfigs"]!.AsArray();
        foreach (var config in configs.Where(c => c!["Id"]!.GetValue<string>() == roverId).ToList()) configs.Remove(config);
        return root.ToJsonString();
    }

    /// <summary>The opened world's run is the story's run, in free ride as in story mode: it opens the next level.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpenedWorldsRunOpensTheNextLevelInEitherMode(bool freeRide)
    {
        using var menu = Hangar(freeRide);
        Assert.Same(RoverSettings.GetRoverInfoById(Levels[3].RoverId), Panel.FocusedRover);
        DriveToResult(menu, Levels[3]);
        Assert.Same(Levels[4], Progress.GetCurrentLevel());
        Assert.Equal(1, AppStat.CompletedGameplaySessionsForLevel(Levels[3].Id));
        menu.Host.Click("ResultContinueButton");
        WaitFor(menu, LevelsMenuScene.Name);
    }

    /// <summary>Completing the last world again in free ride after the story's end sets no "Gameover" anew.</summary>
    [Fact]
    public void AReplayOfTheLastWorldIsNoGameover()
    {
        using var menu = new MenuHost(progress: Saves.MovedOn(int.MaxValue));
        FreeRide.IsOn = true;
        menu.Open(HangarMenuScene.Name);
        Assert.Equal(-1, Progress.GetInt(StoryProgress.GameoverKey, -1));
        // The last world is the opened one: it is the story's run and ends the story.
        DriveToResult(menu, Levels[^1]);
        Assert.Equal(1, Progress.GetInt(StoryProgress.GameoverKey, 0));
    }

    [Theory]
    [InlineData(LevelsMenuScene.Name)]
    [InlineData(HangarMenuScene.Name)]
    public void FreeRideShowsNoTalkDialogsAndLeavesThemUnreadForTheStory(string scene)
    {
        using var menu = Start();
        FreeRide.IsOn = true;
        menu.Open(scene);
        menu.Game.Test.RunSeconds(2);
        Assert.False(TalkShown);
        var first = Levels[0];
        Assert.All(new[] { first.DialogPrevLocalizationKey, first.DialogGarageLocalizationKey },
            key => Assert.Equal(0, Progress.GetInt(key + "Dialog", 0)));

        FreeRide.IsOn = false;
        menu.Open(scene);
        Assert.NotEmpty(ReadDialogs(menu));
    }

    [Fact]
    public void TheTitlesButtonsChooseTheMode()
    {
        using var menu = Start();
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("FreeRideButton");
        Assert.True(FreeRide.IsOn);
        WaitFor(menu, HangarMenuScene.Name);
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("StoryButton");
        Assert.False(FreeRide.IsOn);
    }
}
