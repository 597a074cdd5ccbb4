/*
 * Plays one session through the interface with simulated clicks and keys: pick a level, buy
 * battery and motor upgrades in the hangar, drive to the finish, and return to the level
 * selection. Each change of scene is awaited with RunUntil before the next click, since a button
 * of the coming scene can't be pressed earlier. The balance worked out after the purchases is
 * carried to the end, where the run's earnings are added to it.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class MenuJourneyTests
{
    private const int Credits = 2000;

    /// <summary>The first level's beacon brought near the start, so that holding the gas reaches it.</summary>
    private static void NearFinish(string assets)
    {
        // Only the first number of Finish is replaced, with the first number of Start plus 120, so
        // a start at 10 gives a finish at 130. The other numbers stay as the level has them.
        var path = Path.Combine(assets, "Levels", "Level_01.json");
        var layout = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var start = layout["Start"]!.AsArray()[0]!.GetValue<float>();
        layout["Finish"]!.AsArray()[0] = start + 120;
        File.WriteAllText(path, layout.ToJsonString());
    }

    [Fact]
    public void PlayTheCurrentLevelWithABoughtUpgradeAndComeBackWithTheNextLevelOpened()
    {
        using var menu = new MenuHost(progress: p => p.GiveCurrency(CurrencyInfo.Credit, Credits), editAssets: NearFinish);
        var progress = ProgressManager.Instance;
        var level = LevelSettings.Instance.LevelsInfo[0];
        var rover = RoverSettings.GetRoverInfoById(level.RoverId)!;
        menu.Open(LevelsMenuScene.Name);

        menu.Host.Click("PlayButton");
        menu.RunUntil(() => menu.ActiveScene == HangarMenuScene.Name && !SceneLoader.Instance.InProgress, what: "the hangar");
        menu.Host.Click("Upgrade_Battery");
        menu.Host.Click("BuyButton");
        menu.Host.Click("BuyButton");
        menu.Host.Click("Upgrade_Motor");
        menu.Host.Click("BuyButton");
        menu.Host.Click("BuyButton");
        // Skip(1) leaves out the first entry of each list, which the test doesn't buy. Two presses
        // of BuyButton per upgrade must therefore cover all the later entries, or the check below
        // fails.
        var bought = rover.BatteryUpgradesInfo.Skip(1).Concat(rover.EngineUpgradesInfo.Skip(1)).ToList();
        Assert.All(bought, u => Assert.True(progress.IsUpgradePurchased(rover.Id, u.Id)));
        var balance = Credits - bought.Sum(u => u.Price);
        Assert.Equal(balance, progress.GetCurrencyBalance(CurrencyInfo.Credit));

        menu.Host.Click("StartButton");
        menu.RunUntil(() => menu.ActiveScene == level.SceneName && GameplayController.State == GameplayState.Play, what: "the run");
        var run = GameObject.FindObjectOfType<GameplayController>()!;
        Assert.Equal(rover.Id, run.Rover!.RoverId);

        menu.PassTutorial();
        menu.Host.Press(Key.Up);
        // The limit is 10,800 frames, three minutes at 60 a second. Up stays held all the while,
        // and for 30 frames after the window appears.
        menu.RunUntil(() => GameObject.Find("ResultWindow") != null, maxFrames: 60 * 180, what: "the end of the run");
        menu.Game.Step(30);
        menu.Host.Release(Key.Up);
        var result = run.LastResult!.Value;
        Assert.True(result.Result == GameResult.LevelComplete, $"{result.Result} after {result.Distance} m");

        menu.Host.Click("ResultContinueButton");
        menu.RunUntil(() => menu.ActiveScene == LevelsMenuScene.Name && !SceneLoader.Instance.InProgress, what: "back to the level selection");
        Assert.Equal(LevelState.Completed, progress.GetLevelState(level.Id));
        Assert.Equal(LevelState.Opened, progress.GetLevelState(LevelSettings.Instance.LevelsInfo[1].Id));
        // Exact equality also rules out a second payment or a charge for the run.
        Assert.Equal(balance + result.EarnedCredits, progress.GetCurrencyBalance(CurrencyInfo.Credit));
        menu.Game.Step(3);
        Assert.Same(LevelSettings.Instance.LevelsInfo[1], GameplayContext.Instance.SelectedLevel);
    }
}
