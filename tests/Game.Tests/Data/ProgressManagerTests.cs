/*
 * Tests ProgressManager, which keeps currency balances, owned upgrades, opened levels and small
 * named values, and saves them to a file. Each test starts a fresh host and, except for the last,
 * calls StartProgress. It then works through the manager's public methods and checks return
 * values, events, log lines or the saved JSON. Prices, Ids and the three levels come from the
 * fixture catalogs, so a change there shifts the numbers expected here.
 */
using Regolith.Game.Data;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Data;

public class ProgressManagerTests
{
    [Fact]
    public void ABalanceEqualToThePriceBuysAndOneBelowShowsTheMissingCredit()
    {
        using var t = new GameTestHost();
        // With popups on, the scene has a popup manager, so the refused purchase has somewhere to
        // show the missing amount.
        var manager = t.StartProgress(popups: true);
        // Gives 349: Engine_1 takes 100 and leaves 249, one less than Engine_2 costs.
        manager.GiveCurrency(CurrencyInfo.Credit, 100 + 249);

        Assert.True(manager.BuyUpgrade("Scout", "Engine_1"));   // costs 100
        Assert.Equal(249, manager.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.True(manager.IsUpgradePurchased("Scout", "Engine_1"));

        Assert.False(manager.BuyUpgrade("Scout", "Engine_2"));  // costs 250
        // The popup gets the difference, 250 - 249 = 1, not the price.
        Assert.Equal(new LowMoneyPopupParameters(1), UIPopupManager.Instance!._lowMoneyPopup!.Parameters);
        Assert.Equal(249, manager.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.False(manager.IsUpgradePurchased("Scout", "Engine_2"));

        manager.GiveCurrency(CurrencyInfo.Credit, 1);
        Assert.True(manager.BuyUpgrade("Scout", "Engine_2"));
        Assert.Equal(0, manager.GetCurrencyBalance(CurrencyInfo.Credit));
    }

    [Fact]
    public void WithoutAPopupManagerAPurchaseBeyondTheBalanceJustFails()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        manager.GiveCurrency(CurrencyInfo.Credit, 99);
        var events = 0;
        // Subscribed after the credits were given, so only the failed purchase could raise the
        // count.
        manager.OnCurrencyBalanceChanged += (_, _) => events++;
        manager.OnUpgradePurchased += (_, _) => events++;
        // Drops the lines from starting and crediting, so that the log below holds what the
        // purchase wrote and nothing else.
        t.Log.Clear();

        Assert.False(manager.BuyUpgrade("Scout", "Engine_1"));
        Assert.Equal(new[] { "Error: No popup manager object in scene!" }, t.Lines);
        Assert.Equal(99, manager.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.False(manager.IsUpgradePurchased("Scout", "Engine_1"));
        Assert.Equal(0, events);
    }

    [Fact]
    public void APurchaseRaisesTheNewBalanceBeforeTheUpgradeIsOwnedThenThePurchase()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        manager.GiveCurrency(CurrencyInfo.Credit, 120);
        var seen = new List<string>();
        // Ownership is asked inside the handler, which records the state at the moment of the
        // event. A listener to the balance therefore sees 120 - 100 = 20 while the upgrade isn't
        // owned yet, and must not expect it to be.
        manager.OnCurrencyBalanceChanged += (id, balance) => seen.Add($"balance {id} {balance} owned={manager.IsUpgradePurchased("Scout", "Engine_1")}");
        manager.OnUpgradePurchased += (rover, upgrade) => seen.Add($"bought {rover} {upgrade} owned={manager.IsUpgradePurchased(rover, upgrade)}");

        manager.BuyUpgrade("Scout", "Engine_1");
        Assert.Equal(new[] { "balance Credit 20 owned=False", "bought Scout Engine_1 owned=True" }, seen);
    }

    [Fact]
    public void AnUpgradeAddedToTheCatalogAfterTheConfigWasSavedCanBeBought()
    {
        using var t = new GameTestHost();
        // Saved when Scout had only two motors and no turbo list.
        File.WriteAllText(t.SavePath, """{"CurrencyBalances":[{"Id":"Credit","Balance":250}],"CarConfigs":[{"Id":"Scout","EngineConfigs":[{"Id":"Engine_0","State":1},{"Id":"Engine_1","State":1}]}]}""");
        // Loading has to cope with a config that lacks Engine_2 and all turbos. Entries missing
        // from the save take their state from the catalog, while the saved ones keep theirs.
        var manager = t.StartProgress();

        Assert.True(manager.IsUpgradePurchased("Scout", "Engine_1"));
        Assert.True(manager.IsUpgradePurchased("Scout", "Turbo_0"));   // free, as made from the catalog
        Assert.False(manager.IsUpgradePurchased("Scout", "Turbo_1"));
        // The saved balance of 250 is just the price, which is why it ends at zero.
        Assert.True(manager.BuyUpgrade("Scout", "Engine_2"));
        Assert.True(manager.IsUpgradePurchased("Scout", "Engine_2"));
        Assert.Equal(0, manager.GetCurrencyBalance(CurrencyInfo.Credit));
    }

    [Fact]
    public void AnUpgradeOutsideTheCatalogIsRefusedWithoutTakingCredits()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        manager.GiveCurrency(CurrencyInfo.Credit, 1000);
        // An unknown upgrade on a known rover, then a known upgrade on an unknown rover: both
        // return false before any credits are taken.
        Assert.False(manager.BuyUpgrade("Scout", "Warp_9"));
        Assert.False(manager.BuyUpgrade("Zeppelin", "Engine_1"));
        Assert.Equal(1000, manager.GetCurrencyBalance(CurrencyInfo.Credit));
    }

    [Fact]
    public void TheRewardValueIsTheBestAmongOpenedRoversOnly()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        Assert.Equal(50, manager.CurrentRewardValue());       // Scout opened; Ghost, which no level names, never counts
        // Writes the save so that the configs can be counted in the file. Ghost has one as well,
        // so having a config doesn't mean that a rover is opened.
        manager.Sync();
        Assert.Equal(3, ProgressJson.Read(File.ReadAllText(t.SavePath))!.CarConfigs.Count); // every rover got a config

        manager.OpenNextLevel();
        // The best value wins and they aren't added up: with Scout at 50 and Crawler at 80 the
        // result is 80, not 130.
        Assert.Equal(80, manager.CurrentRewardValue());       // Crawler opened at its first level
        manager.OpenNextLevel();
        Assert.Equal(0, manager.CurrentRewardValue());        // Crawler was first named by an earlier level
    }

    [Fact]
    public void OpeningTheNextLevelRecordsAndAnnouncesItUntilTheLastLevel()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        var opened = new List<string>();
        manager.OnLevelOpened += opened.Add;

        Assert.True(manager.OpenNextLevel());
        Assert.Equal("Moon_02", manager.GetString("NewOpenedLevel", null));
        Assert.True(manager.OpenNextLevel());
        // Removes the name left by the second opening. Otherwise the check after the refused call
        // couldn't tell an old entry from a new one.
        manager.DeleteKey("NewOpenedLevel");

        // Moon_03 is the last level, so the call returns false, records nothing, raises no event
        // and leaves the current level as it is.
        Assert.False(manager.OpenNextLevel());
        Assert.Equal("none", manager.GetString("NewOpenedLevel", "none"));
        Assert.Equal(new[] { "Moon_02", "Moon_03" }, opened);
        Assert.Equal("Moon_03", manager.GetCurrentLevel().Id);
    }

    [Fact]
    public void CreditingANewCurrencyCreatesItAnnouncesTheNewBalanceAndSaves()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        var seen = new List<(string, long)>();
        manager.OnCurrencyBalanceChanged += (id, balance) => seen.Add((id, balance));

        manager.GiveCurrency("Gem", 7);
        // The overload taking a CurrencyInfo adds to the same balance as the one taking the Id.
        // The sum, 7 + 2,147,483,647 = 2,147,483,654, no longer fits an int, so balances have to
        // be long in memory, in the event and in the file.
        manager.GiveCurrency(new CurrencyInfo("Gem"), int.MaxValue);
        Assert.Equal(new[] { ("Gem", 7L), ("Gem", 7L + int.MaxValue) }, seen);
        // Nothing here calls Sync, so crediting must save by itself. In this raw string, single
        // braces are plain text and double ones enclose a value.
        Assert.Contains($$"""{"Id":"Gem","Balance":{{7L + int.MaxValue}}}""", File.ReadAllText(t.SavePath));
    }

    [Fact]
    public void PrefsReadTheirDefaultsAndDeleteKeyRemovesTheKeyFromBothDictionaries()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        Assert.Equal(-1, manager.GetInt("Shared", -1));
        // Whole numbers and strings are kept apart, so one key can hold both at once and DeleteKey
        // has to clear it in both places.
        manager.SetInt("Shared", 1);
        manager.SetString("Shared", "one");
        manager.SetString("None", null);
        // A stored null counts as a value: the default is returned only for a key that isn't
        // there.
        Assert.Null(manager.GetString("None", "default"));

        manager.DeleteKey("Shared");
        Assert.Equal(-1, manager.GetInt("Shared", -1));
        Assert.Equal("gone", manager.GetString("Shared", "gone"));
    }

    [Fact]
    public void AResetStartsTheSaveOver()
    {
        using var t = new GameTestHost();
        var manager = t.StartProgress();
        manager.GiveCurrency(CurrencyInfo.Credit, 300);
        manager.OpenNextLevel();
        manager.SetInt("Gameover", 1);

        // The same manager stays in use and has to show the fresh state at once, without a reload:
        // no credits, the first level and no stored values.
        manager.ResetProgress();
        Assert.Equal(0, manager.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Equal("Moon_01", manager.GetCurrentLevel().Id);
        Assert.Equal(0, manager.GetInt("Gameover", 0));
    }

    [Fact]
    public void TheManagerMadeOnDemandLoadsAndSurvivesSceneChanges()
    {
        using var t = new GameTestHost();
        // StartProgress isn't called here, so the first use of Instance below has to create the
        // manager and load the save.
        t.Test.Load("Menu", _ => { });
        var manager = ProgressManager.Instance;
        Assert.Equal("ProgressManager", manager.Name);
        Assert.Contains("Info: Save file wasn't found!", t.Lines);

        // Loading another scene must not destroy the manager, or the next use of Instance would
        // build a second one.
        t.Test.Load("Other", _ => { });
        Assert.Same(manager, ProgressManager.Instance);
        Assert.False(manager.IsDestroyed);
    }
}
