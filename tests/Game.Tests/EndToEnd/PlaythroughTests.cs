using System.Text.Json.Nodes;
using Regolith.Bench;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Ghosts;
using Regolith.Game.Records;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>
/// The whole story as a player meets it: the real start-up on an empty data folder, the story screens, the level
/// selection, upgrades bought in the hangar, one rewarded ad, every level driven by the bot to its finish, the
/// final dialog, the credits, a free ride after them and a new game. The save file and the settings are read back after every step.
/// </summary>
public sealed class PlaythroughTests : IDisposable
{
    /// <summary>A bound far above what the bot needs, so a balance that leaves a level unbeatable fails, not hangs.</summary>
    private const int MaxRunsPerLevel = 40;

    private readonly MenuHost _menu = MenuHost.StartUp();
    private readonly List<string> _dialogs = [];
    private long _balance;
    private int _runs;
    private bool _adWatched;
    private int _bought;
    private int _ratePrompts;

    private static ProgressManager Progress => ProgressManager.Instance;
    private static List<LevelInfo> Levels => LevelSettings.Instance.LevelsInfo;
    private HeadlessHost Host => _menu.Host;

    [Fact]
    public void ABotPlaysTheStoryFromAnEmptyFolderThroughEveryLevelToTheCreditsAndANewGame()
    {
        Assert.Equal(1, SettingsFile()["ints"]![AppStat.SessionsCountKey]!.GetValue<int>());
        Assert.Equal(SaveText.NewGame, File.ReadAllText(_menu.Game.SavePath));
        NoErrors("start-up");

        Host.Click("StoryButton");
        WaitFor(_menu, StoryScreenScene.Name);
        WaitFor(_menu, LevelsMenuScene.Name, maxFrames: 60 * 120);
        Assert.Equal(1, SettingsFile()["ints"]![StoryProgress.StoryWatchedKey]!.GetValue<int>());
        ReadPopups();

        foreach (var level in Levels)
        {
            var runs = 0;
            while (Progress.GetCurrentLevel() == level && Progress.GetInt(StoryProgress.GameoverKey, 0) == 0)
            {
                Assert.True(++runs <= MaxRunsPerLevel, $"{level.Id} not finished in {MaxRunsPerLevel} runs");
                if (_menu.ActiveScene == LevelsMenuScene.Name) Play(level);
                Hangar(level);
                Drive(level);
            }
        }

        // The last level's result leads to the level selection, whose final dialog leads into the credits.
        Assert.Equal(1, Progress.GetInt(StoryProgress.GameoverKey, 0));
        Assert.Equal(LevelSettings.Instance.LevelsInfo[^1].Id, Saved().CurrentLevel);
        WaitFor(_menu, LevelsMenuScene.Name);
        ReadPopups(); // the final dialog
        WaitFor(_menu, EndGameCreditsScene.Name);
        Assert.Equal(Localization.Get("Level_07_PostDialog"), _dialogs[^1]);
        Assert.True(StoryProgress.IsFinished);
        Assert.True(_adWatched);
        Assert.True(_bought > 0);
        // Only a game with somewhere to send the player asks for a rating.
        var canAsk = Assets.Load<RateSettings>(RateSettings.AssetPath)?.Url is { Length: > 0 };
        Assert.Equal(canAsk && _runs >= UIRatePopupController.RunsBetweenPrompts, _ratePrompts > 0);
        EveryDialogReadOnceInStoryOrder();
        NoErrors("the credits");

        FreeRideAfterTheStory();
        NewGame("StoryButton");
    }

    private void Play(LevelInfo level)
    {
        Assert.Equal(LevelState.Opened, Progress.GetLevelState(level.Id));
        Host.Click("PlayButton");
        WaitFor(_menu, HangarMenuScene.Name);
        Assert.Same(level, GameplayContext.Instance.SelectedLevel);
    }

    /// <summary>In the hangar: its dialogs, one ad on the second visit, then the cheapest affordable upgrades.</summary>
    private void Hangar(LevelInfo level)
    {
        WaitFor(_menu, HangarMenuScene.Name);
        ReadPopups();
        var rover = RoverSettings.GetRoverInfoById(level.RoverId)!;
        Assert.Same(rover, GameplayContext.Instance.SelectedRover);
        if (!_adWatched && _runs > 0) WatchAd();
        BuyCheapestThroughThePanel(rover);
        NoErrors($"the hangar before run {_runs + 1}");
    }

    private void WatchAd()
    {
        var reward = Progress.CurrentRewardValue();
        Assert.True(reward > 0);
        Assert.Equal("+" + reward, MenuHost.Find<UIWatchAdsButton>("WatchAdButton")._valueLabel!.Text);
        Host.Click("WatchAdButton");
        _menu.RunUntil(() => AdNetwork.Showing != null, 120, "the ad on screen");
        _menu.RunUntil(() => AdNetwork.Showing == null, 60 * 30, "the ad played out");
        _balance += reward;
        Assert.Equal(_balance, Progress.GetCurrencyBalance(CurrencyInfo.Credit));
        SavedAsLive("after the ad");
        // A save after the first run: its run counter, kept in memory at the run's end, is in the file now.
        Assert.All(Levels, l => Assert.Equal(AppStat.CompletedGameplaySessionsForLevel(l.Id),
            Saved().IntPrefs.GetValueOrDefault(AppStat.CompletedGameplaySessionsKey + l.Id)));
        _adWatched = true;
    }

    /// <summary>Like a simple player: the cheapest next entry of any category, while the credits cover it.</summary>
    private void BuyCheapestThroughThePanel(RoverInfo rover)
    {
        var panel = MenuHost.Find<UIUpgradePanelController>("UpgradePanel");
        while (true)
        {
            var next = RoverInfo.Categories
                .Select(type => (Type: type, Entry: rover.GetUpgradeForType(type)?.FirstOrDefault(u => !Progress.IsUpgradePurchased(rover.Id, u.Id))))
                .Where(c => c.Entry != null && c.Entry.Price <= _balance)
                .OrderBy(c => c.Entry!.Price)
                .FirstOrDefault();
            if (next.Entry == null) return;
            Host.Click("Upgrade_" + next.Type);
            Assert.Same(next.Entry, panel.FocusedUpgrade);
            Host.Click("BuyButton");
            Assert.True(Progress.IsUpgradePurchased(rover.Id, next.Entry.Id), next.Entry.Id);
            _balance -= next.Entry.Price;
            _bought++;
            Assert.Equal(_balance, Progress.GetCurrencyBalance(CurrencyInfo.Credit));
        }
    }

    /// <summary>From the start button through the run, the bot holding the pedals, to the result's continue.</summary>
    private void Drive(LevelInfo level)
    {
        var run = BotRun(level);
        _runs++;

        var (earned, distance, result) = run.LastResult!.Value;
        _balance += earned;
        var completed = result == GameResult.LevelComplete;
        Assert.True(completed || Progress.GetCurrentLevel() == level, $"{level.Id} {result} after {distance} m");
        Assert.Equal(_balance, Progress.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Equal(_runs, AppStat.CompletedGameplaySessions);
        Assert.Equal(_runs, SettingsFile()["ints"]![AppStat.CompletedGameplaySessionsKey]!.GetValue<int>());
        var index = Levels.IndexOf(level);
        var last = index == Levels.Count - 1;
        Assert.Equal(completed && !last ? LevelState.Completed : LevelState.Opened, Progress.GetLevelState(level.Id));
        if (!last) Assert.Equal(completed ? LevelState.Opened : LevelState.Closed, Progress.GetLevelState(Levels[index + 1].Id));
        Assert.Equal(completed && last ? 1 : 0, Progress.GetInt(StoryProgress.GameoverKey, 0));
        SavedAsLive($"after run {_runs} ({level.Id} {result} {distance} m)");

        Host.Click("ResultContinueButton");
        var next = completed ? LevelsMenuScene.Name : HangarMenuScene.Name;
        WaitFor(_menu, next);
        if (next == LevelsMenuScene.Name && Progress.GetInt(StoryProgress.GameoverKey, 0) == 0) ReadPopups();
        NoErrors($"run {_runs}");
    }

    /// <summary>From the start button, the bot holding the pedals, until the result window is up.</summary>
    private GameplayController BotRun(LevelInfo level)
    {
        Host.Click("StartButton");
        _menu.RunUntil(() => _menu.ActiveScene == level.SceneName && GameplayController.State == GameplayState.Play, what: $"the run of {level.Id}");
        var run = GameObject.FindObjectOfType<GameplayController>()!;
        Assert.Equal(level.RoverId, run.Rover!.RoverId);
        _menu.Game.Loop.DrawingEnabled = false;
        var bot = new DriverBot(Host);
        bot.Start();
        for (var frames = 0; GameObject.Find("ResultWindow") == null; frames++)
        {
            Assert.True(frames < 60 * 600, $"{level.Id}: the run did not end");
            bot.Steer();
            Host.Frame();
        }
        bot.Stop();
        _menu.Game.Loop.DrawingEnabled = true;
        _menu.Game.Step(30);
        return run;
    }

    /// <summary>
    /// After the credits, free ride from the title: the first world again with its rover upgraded further, paid
    /// but leaving the story where it ended, a record set, and that run's ghost beside the next one.
    /// </summary>
    private void FreeRideAfterTheStory()
    {
        Host.Click("TitleButton");
        WaitFor(_menu, MainMenuScene.Name);
        Host.Click("FreeRideButton");
        WaitFor(_menu, HangarMenuScene.Name);
        var dialogs = _dialogs.Count;
        ReadPopups();
        var (world, rover) = (Levels[0], RoverSettings.GetRoverInfoById(Levels[0].RoverId)!);
        var hangar = MenuHost.Find<UIHangarPanelController>("Hangar");
        while (hangar.FocusedRover != rover) Host.Click("PreviousRoverButton");
        Assert.True(hangar._startButton!.ActiveSelf);
        var bought = _bought;
        BuyCheapestThroughThePanel(rover);
        Assert.True(_bought > bought, "nothing left to buy for the first rover");
        var standing = RecordBook.Current.Get(world.Id, rover.Id)!;
        var (runs, bestTime) = (standing.Runs, standing.BestTime);
        Assert.NotNull(bestTime);

        var run = BotRun(world);
        var (earned, _, result) = run.LastResult!.Value;
        Assert.Equal(GameResult.LevelComplete, result);
        _balance += earned;
        var saved = Saved();
        Assert.Equal(_balance, saved.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Equal(Levels[^1].Id, saved.CurrentLevel);
        Assert.True(StoryProgress.IsFinished);
        var record = RecordBook.Load(RecordBook.Current.FilePath).Get(world.Id, rover.Id)!;
        Assert.Equal(runs + 1, record.Runs);
        Assert.True(record.BestTime < bestTime, $"{record.BestTime} s after {bestTime} s");
        Assert.True(GameObject.FindObjectOfType<RunRecordKeeper>()!._newRecordBanner!.ActiveSelf);
        var recorded = GameObject.FindObjectOfType<GhostRecorder>()!.Track!.FrameCount;

        Host.Click("ResultContinueButton");
        WaitFor(_menu, HangarMenuScene.Name);
        Assert.Same(rover, MenuHost.Find<UIHangarPanelController>("Hangar").FocusedRover);
        Host.Click("StartButton");
        _menu.RunUntil(() => GameObject.FindObjectOfType<GhostPlayer>()?.View != null, what: "the ghost of the record run");
        Assert.Equal(recorded, GameObject.FindObjectOfType<GhostPlayer>()!.Ghost!.FrameCount);
        _menu.Game.Step(60);
        Host.Tap(Key.Escape);
        _menu.RunUntil(() => GameObject.FindObjectOfType<UIPauseWindowController>() is { Locked: false }, what: "the pause window at rest");
        Host.Click("ExitButton");
        WaitFor(_menu, HangarMenuScene.Name);
        Host.Click("BackButton");
        WaitFor(_menu, LevelsMenuScene.Name);
        ReadPopups();
        Assert.Equal(dialogs, _dialogs.Count);
        Host.Click("BackButton");
        WaitFor(_menu, MainMenuScene.Name);
        NoErrors("free ride");
    }

    /// <summary>From the title: a new game wipes the save but keeps the settings, and the story starts over.</summary>
    private void NewGame(string button)
    {
        var played = Levels.Sum(l => AppStat.CompletedGameplaySessionsForLevel(l.Id));
        Assert.Equal(_runs, played);
        Host.Click(button);
        _menu.RunUntil(() => UIPopupManager.Instance!._newGamePopup is { GameObject.ActiveSelf: true, Locked: false }, what: "the new-game popup");
        Host.Click("NewGameYesButton");
        WaitFor(_menu, StoryScreenScene.Name);

        Assert.Equal(0, Progress.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Same(Levels[0], Progress.GetCurrentLevel());
        Assert.All(Levels.Skip(1), l => Assert.Equal(LevelState.Closed, Progress.GetLevelState(l.Id)));
        Assert.All(RoverSettings.Instance.RoverInfos.SelectMany(r => r.AllUpgrades.Select(u => (r, u))),
            p => Assert.Equal(p.u.Price <= 0, Progress.IsUpgradePurchased(p.r.Id, p.u.Id)));
        Assert.All(Levels, l => Assert.Equal(0, AppStat.CompletedGameplaySessionsForLevel(l.Id)));
        Assert.False(StoryProgress.IsFinished);
        Assert.Equal(_runs, AppStat.CompletedGameplaySessions);
        Assert.True(MenuHost.Find<UISimpleButton>("SkipButton").GameObject.ActiveSelf);

        // Quitting writes the wiped record and the played time.
        var (first, rovers) = (Levels[0].Id, RoverSettings.Instance.RoverInfos.ToList());
        _menu.Game.Test.Shutdown();
        var saved = Saved();
        Assert.Equal(0, saved.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.True(saved.CurrentLevel == null || saved.CurrentLevel == first, saved.CurrentLevel);
        Assert.Empty(saved.IntPrefs);
        foreach (var config in saved.CarConfigs)
        {
            var rover = rovers.Single(r => r.Id == config.Id);
            Assert.All(config.AllUpgrades, u => Assert.Equal(rover.GetUpgradeById(u.Id!)!.Price <= 0, u.State != UpgradeState.Closed));
        }
        Assert.True(SettingsFile()["floats"]![AppStat.PlayedTimeKey]!.GetValue<float>() > 0);
        NoErrors("the new game");
    }

    /// <summary>Reads every talk dialog the scene shows and answers a rating prompt with later, in whatever order they come.</summary>
    private void ReadPopups()
    {
        var rate = UIPopupManager.Instance!._ratePopup!;
        for (_menu.Game.Step(2); TalkShown || rate.GameObject.ActiveSelf; _menu.Game.Step(2))
        {
            _dialogs.AddRange(ReadDialogs(_menu));
            if (!rate.GameObject.ActiveSelf) continue;
            _menu.RunUntil(() => !rate.Locked, what: "the rating prompt at rest");
            Host.Click("RateLaterButton");
            _ratePrompts++;
            _menu.RunUntil(() => !rate.GameObject.ActiveSelf, what: "the rating prompt gone");
        }
    }

    private void EveryDialogReadOnceInStoryOrder()
    {
        Assert.Equal(_dialogs.Distinct(), _dialogs);
        var story = Levels.SelectMany(l => new[] { l.GetLocalizedPrevDialogText(), l.GetLocalizedGarageDialogText() }).Where(t => t.Length > 0).ToList();
        Assert.Equal(story, _dialogs.Where(story.Contains));
    }

    /// <summary>The save file holds what the game holds: credits, story position, bought upgrades, the story's end.</summary>
    private void SavedAsLive(string when)
    {
        var saved = Saved();
        Assert.True(_balance == saved.GetCurrencyBalance(CurrencyInfo.Credit), $"{when}: saved balance");
        Assert.True(Progress.GetCurrentLevel().Id == saved.CurrentLevel, $"{when}: saved level {saved.CurrentLevel}");
        foreach (var rover in RoverSettings.Instance.RoverInfos)
            foreach (var upgrade in rover.AllUpgrades)
                Assert.True(Progress.IsUpgradePurchased(rover.Id, upgrade.Id) == Owned(saved, rover, upgrade), $"{when}: {rover.Id} {upgrade.Id}");
        Assert.Equal(Progress.GetInt(StoryProgress.GameoverKey, 0), saved.IntPrefs.GetValueOrDefault(StoryProgress.GameoverKey));
    }

    private static bool Owned(Progress record, RoverInfo rover, UpgradeInfo upgrade) =>
        record.GetCarConfig(rover.Id).GetUpgradeState(upgrade.Id) is UpgradeState.Opened or UpgradeState.Installed;

    private Progress Saved() => ProgressJson.Read(File.ReadAllText(_menu.Game.SavePath))!;

    private JsonNode SettingsFile() => JsonNode.Parse(File.ReadAllText(Path.Combine(_menu.Game.DataDir, "settings.json")))!;

    private void NoErrors(string when)
    {
        var errors = _menu.Game.Log.Messages(LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, $"{when}: {string.Join(" | ", errors)}");
    }

    public void Dispose() => _menu.Dispose();
}
