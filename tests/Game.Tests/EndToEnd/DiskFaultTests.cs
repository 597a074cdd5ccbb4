/*
 * Makes writes to the data folder fail through the static DataFolder.WriteFault and checks that
 * play goes on. The three tests set the fault at different times: in the middle of a run, before
 * the first start, and before a start that finds unreadable files to back up. Each looks for the
 * fault's message in the log and compares the files on disk with what was there before. As the
 * fault is shared by the whole process, each test clears it in a finally block, or later tests
 * could not save.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>The data folder stops taking writes in the middle of play: the player plays on and loses nothing written before.</summary>
public class DiskFaultTests
{
    /// <summary>
    /// The starting balance, large enough to buy an upgrade later whatever the run earns.
    /// </summary>
    private const int Credits = 3000;

    /// <summary>
    /// A full disk and a read-only folder arrive as different exception types, and neither derives
    /// from the other, so the code under test has to handle both. The messages are searched for in
    /// the log.
    /// </summary>
    public static TheoryData<Exception> Faults() => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied: read-only file system"),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFullOrReadOnlyFolderDuringARunIsLoggedTheOldSaveStaysAndTheNextGoodSaveWritesAll(Exception fault)
    {
        using var menu = new MenuHost(progress: p =>
        {
            p.GiveCurrency(CurrencyInfo.Credit, Credits);
            // With a setting stored and saved before the run, settings.json exists and can be
            // compared later.
            Settings.SetInt(AppStat.SessionsCountKey, 1);
            Settings.Save();
        });
        var progress = ProgressManager.Instance;
        var level = progress.GetCurrentLevel();
        var rover = progress.GetCurrentRover()!;
        menu.Open(HangarMenuScene.Name);
        menu.Host.Click("StartButton");
        menu.RunUntil(() => menu.ActiveScene == level.SceneName && GameplayController.State == GameplayState.Play, what: "the run");
        menu.Game.Step(60);
        // Both files are read just before the fault is set, so these bytes are the last good
        // state.
        var save = File.ReadAllBytes(menu.Game.SavePath);
        var settings = File.ReadAllBytes(Path.Combine(menu.Game.DataDir, "settings.json"));

        try
        {
            DataFolder.WriteFault = fault;
            var run = RoverController.CurrentRover!;
            // Emptying battery and turbo ends the run, whose rewards and counters then have to be
            // saved while writes fail.
            run.BatteryLevel = 0;
            run.TurboLevel = 0;
            menu.RunUntil(() => GameObject.Find("ResultWindow") != null, 600, "the result window");
            menu.Game.Step(30);
            // The earnings are read while the result window is open, before the click leaves the
            // scene that holds the controller.
            var earned = GameObject.FindObjectOfType<GameplayController>()!.LastResult!.Value.EarnedCredits;
            menu.Host.Click("ResultContinueButton");
            WaitFor(menu, HangarMenuScene.Name);
            ReadDialogs(menu);

            // Still playing: an upgrade bought through the panel, the app sent to the background.
            var upgrade = rover.EngineUpgradesInfo[1];
            menu.Host.Click("Upgrade_Motor");
            menu.Host.Click("BuyButton");
            Assert.True(progress.IsUpgradePurchased(rover.Id, upgrade.Id));
            // The balance is worked out from the parts: with 200 earned and a price of 500 it
            // would be 3000 + 200 - 500 = 2700.
            var balance = Credits + earned - upgrade.Price;
            Assert.Equal(balance, progress.GetCurrencyBalance(CurrencyInfo.Credit));
            // Pausing is a save moment, tried here while the fault is still set. Resuming makes
            // the later pause a new one.
            menu.Game.Loop.SetPaused(true);
            menu.Game.Loop.SetPaused(false);
            menu.Game.Step(2);

            var errors = menu.Game.Log.Messages(LogLevel.Error).ToList();
            Assert.Contains(errors, e => e.StartsWith("Game progress could not be written") && e.Contains(fault.Message));
            Assert.Contains(errors, e => e.StartsWith("Settings file") && e.Contains(fault.Message));
            Assert.Equal(save, File.ReadAllBytes(menu.Game.SavePath));
            Assert.Equal(settings, File.ReadAllBytes(Path.Combine(menu.Game.DataDir, "settings.json")));
            // A failed write must not leave its temporary file behind.
            Assert.Empty(Directory.GetFiles(menu.Game.DataDir, "*.tmp"));

            DataFolder.WriteFault = null;
            // One pause after the fault is gone has to write everything that failed before:
            // earnings, purchase and counters.
            menu.Game.Loop.SetPaused(true);
            // The results are read from disk with a fresh record and a fresh store, so values that
            // exist only in memory cannot pass.
            var written = ProgressJson.Read(File.ReadAllText(menu.Game.SavePath))!;
            Assert.Equal(balance, written.GetCurrencyBalance(CurrencyInfo.Credit));
            Assert.Equal(UpgradeState.Opened, written.GetCarConfig(rover.Id).GetUpgradeState(upgrade.Id));
            // A finished run is counted twice: per level in the progress record, under the key
            // with the level id added, and in total in the settings.
            Assert.Equal(1, written.IntPrefs[AppStat.CompletedGameplaySessionsKey + level.Id]);
            var store = new SettingsStore(Path.Combine(menu.Game.DataDir, "settings.json"));
            Assert.Equal(1, store.GetInt(AppStat.CompletedGameplaySessionsKey));
        }
        finally { DataFolder.WriteFault = null; }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFolderThatTakesNoWriteFromTheFirstStartStillReachesTheTitleAndTheStory(Exception fault)
    {
        try
        {
            // Set before the host starts, so even the first save of a new game fails. The host is
            // disposed at the end of the try block, before the fault is cleared.
            DataFolder.WriteFault = fault;
            using var menu = MenuHost.StartUp();
            menu.Host.Click("StoryButton");
            WaitFor(menu, StoryScreenScene.Name);
            Assert.False(File.Exists(menu.Game.SavePath));
            var errors = menu.Game.Log.Messages(LogLevel.Error).ToList();
            Assert.NotEmpty(errors);
            // Each logged error must carry the fault's message, so a follow-up failure of another
            // kind would show up here.
            Assert.All(errors, e => Assert.Contains(fault.Message, e));
        }
        finally { DataFolder.WriteFault = null; }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABackupThatCannotBeWrittenLeavesTheEarlierBackupWholeAndTheUnreadableFileInPlace(Exception fault)
    {
        using var folder = new TempFolder();
        string[] files = ["sg.dat", "settings.json"];
        foreach (var file in files)
        {
            // Content that cannot be parsed makes both loaders attempt a backup, and the .bak
            // already there is what a failed attempt could destroy.
            File.WriteAllText(folder.File(file), "{ broken");
            File.WriteAllText(folder.File(file + ".bak"), "an earlier backup");
        }
        try
        {
            DataFolder.WriteFault = fault;
            // Disposed inside the try block, so saves made on quitting meet the fault too and
            // cannot replace the broken files before they are compared below.
            using var game = new GameTestHost(folder.Path);
            game.StartProgress();
            var errors = game.Log.Messages(LogLevel.Error).ToList();
            Assert.Contains(errors, e => e.StartsWith("Settings backup failed") && e.Contains(fault.Message));
            Assert.Contains(errors, e => e.StartsWith("Save backup failed") && e.Contains(fault.Message));
        }
        finally { DataFolder.WriteFault = null; }
        foreach (var file in files)
        {
            Assert.Equal("{ broken", File.ReadAllText(folder.File(file)));
            Assert.Equal("an earlier backup", File.ReadAllText(folder.File(file + ".bak")));
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }
}
