/*
 * Exercises the hangar menu: browsing rovers, choosing the selected one, buying upgrades, and
 * moving through it by mouse or keys. Hangar prepares the progress and the selection first and
 * then opens the scene, because the panel picks its rover from them on opening. The tests act by
 * clicks, key taps or direct panel calls and look widgets up again by object name. They compare
 * what is on screen with ProgressManager, GameplayContext and the rover data. Rovers go with
 * levels by index: with one level opened, rover 0 is completed, rover 1 is playable and later ones
 * are locked.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class HangarTests
{
    private static MenuHost Hangar(int openedLevels = 0, long credits = 0, string? selectedRover = null)
    {
        // The callback runs against the new progress before the scene is opened. Anything it sets
        // is therefore in place when the panel first reads it.
        var menu = new MenuHost(progress: progress =>
        {
            for (var i = 0; i < openedLevels; i++) progress.OpenNextLevel();
            // GiveCurrency takes an int, so the amount is narrowed here; the tests stay at 100,000
            // or below.
            if (credits > 0) progress.GiveCurrency(CurrencyInfo.Credit, (int)credits);
            if (selectedRover != null) GameplayContext.Instance.SelectedRover = RoverSettings.GetRoverInfoById(selectedRover);
        });
        menu.Open(HangarMenuScene.Name);
        return menu;
    }

    /// <summary>
    /// Looked up on each use, so these work only while the hangar scene is open. The names must
    /// match those the scene gives its objects.
    /// </summary>
    private static UIHangarPanelController Panel => MenuHost.Find<UIHangarPanelController>("Hangar");
    private static UIUpgradeButton Button(UpgradeType type) => MenuHost.Find<UIUpgradeButton>("Upgrade_" + type);
    /// <summary>
    /// This lookup also finds the panel while it is inactive, which the tests need in order to
    /// check that it has closed.
    /// </summary>
    private static UIUpgradePanelController UpgradePanel => MenuHost.Find<UIUpgradePanelController>("UpgradePanel");
    private static RoverInfo Rover(int index) => RoverSettings.Instance.RoverInfos[index];
    /// <summary>
    /// GameObject.Find passes over inactive objects, so null here means hidden as well as absent.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) != null;

    [Fact]
    public void TheFirstVisitFocusesAndSelectsTheFirstRover()
    {
        using var menu = Hangar();
        Assert.Same(Rover(0), Panel.FocusedRover);
        Assert.Same(Rover(0), GameplayContext.Instance.SelectedRover);
        Assert.True(Shown("StartButton"));
        Assert.True(Shown("UpgradeCategories"));
        var selector = MenuHost.Find<UIRoverSelector>("RoverSelector");
        Assert.Equal(RoverSettings.Instance.RoverInfos.Count, selector.Instances.Count);
        // There is an instance for each rover, but a single one may be active at a time.
        Assert.Single(selector.Instances, r => r.GameObject.ActiveSelf);
        Assert.Equal(Rover(0).Id, selector.Current!.RoverId);
    }

    [Fact]
    public void ACompletedSelectedRoverIsReplacedByTheCurrentLevelsRover()
    {
        // Opening one level completes rover 0, so the stored selection can no longer be driven and
        // has to give way to rover 1.
        using var menu = Hangar(openedLevels: 1, selectedRover: "Mule");
        Assert.Same(Rover(1), GameplayContext.Instance.SelectedRover);
        Assert.Same(Rover(1), Panel.FocusedRover);
        Assert.Equal(Rover(1).Id, MenuHost.Find<UIRoverSelector>("RoverSelector").Current!.RoverId);
    }

    [Fact]
    public void TheBrowsingButtonsHideAtTheEnds()
    {
        using var menu = Hangar();
        Assert.False(Shown("PreviousRoverButton"));
        Assert.True(Shown("NextRoverButton"));
        // Starting at 1 gives n - 1 moves, which lead from the first rover to the last.
        for (var i = 1; i < RoverSettings.Instance.RoverInfos.Count; i++) Panel.NextCar();
        menu.Game.Step();
        Assert.True(Shown("PreviousRoverButton"));
        Assert.False(Shown("NextRoverButton"));
        // One more move at the end must change nothing, rather than wrap round or run out of the
        // list.
        Panel.NextCar();
        Assert.Same(RoverSettings.Instance.RoverInfos[^1], Panel.FocusedRover);
    }

    [Fact]
    public void AClosedRoverShowsTheLockAndItsIndexAndKeepsTheSelection()
    {
        using var menu = Hangar();
        menu.Host.Click("NextRoverButton");
        Assert.Same(Rover(1), Panel.FocusedRover);
        Assert.False(Shown("StartButton"));
        Assert.False(Shown("UpgradeCategories"));
        Assert.True(Shown("Locker"));
        // The number in the tip is the rover's zero-based index: 1 for the second rover.
        Assert.Equal(Localization.Format("HangarLockedTip", 1), MenuHost.Find<Engine.UI.Image>("LockerTip").GetComponentInChildren<Engine.UI.Label>()!.Text);
        Assert.Same(Rover(0), GameplayContext.Instance.SelectedRover);
    }

    [Fact]
    public void ACompletedRoverShowsItsTipAndKeepsTheSelection()
    {
        using var menu = Hangar(openedLevels: 1);
        // Opening one level put the focus on rover 1, so one step back reaches the completed rover
        // 0. Looking at it must not select it.
        Panel.PreviousCar();
        Assert.Same(Rover(0), Panel.FocusedRover);
        Assert.True(Shown("CompletedTip"));
        Assert.False(Shown("StartButton"));
        Assert.False(Shown("Locker"));
        Assert.Same(Rover(1), GameplayContext.Instance.SelectedRover);
    }

    [Fact]
    public void MarksAndPricesShowWhatIsBoughtAndWhatComesNext()
    {
        using var menu = Hangar(openedLevels: 1, credits: 2000);
        var rover = Rover(1);
        // The first entry in each category is the fitting the rover comes with, so Skip(1) leaves
        // the three that are for sale. They are bought with the hangar already open, so the
        // buttons have to follow the change themselves.
        foreach (var upgrade in rover.GetUpgradeForType(UpgradeType.Battery)!.Skip(1)) ProgressManager.Instance.BuyUpgrade(rover.Id, upgrade.Id);

        var motor = Button(UpgradeType.Motor);
        Assert.Equal(3, motor._toggles.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal(0, motor._toggles.Count(t => t.Sprite == motor._toggleActive));
        // With nothing bought the next upgrade is entry 1, so its price is shown. The battery has
        // no next entry and shows the maximum text instead.
        Assert.Equal(rover.EngineUpgradesInfo[1].Price + " cr", motor._priceLabel!.Text);

        var battery = Button(UpgradeType.Battery);
        Assert.Equal(3, battery._toggles.Count(t => t.GameObject.ActiveSelf && t.Sprite == battery._toggleActive));
        Assert.Equal(Localization.Get("HangarMaxLevelButton"), battery._priceLabel!.Text);
    }

    [Fact]
    public void BuyingThroughThePanelRefreshesTheButtonsAndReassemblesTheRoverOnShow()
    {
        using var menu = Hangar(openedLevels: 1, credits: 5000);
        var rover = Rover(1);
        menu.Host.Click("Upgrade_Motor");
        var panel = UpgradePanel;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("0/3", panel._counterLabel!.Text);
        Assert.Equal(Localization.Get("HangarPrice") + ": " + rover.EngineUpgradesInfo[1].Price, panel._priceLabel!.Text);
        // Opening the hangar also assembles a rover, so the log is emptied to leave only what the
        // purchases cause.
        menu.Game.Log.Clear();

        for (var bought = 1; bought <= 3; bought++)
        {
            menu.Host.Click("BuyButton");
            Assert.Equal(bought + "/3", panel._counterLabel.Text);
            Assert.Equal(bought, Button(UpgradeType.Motor)._toggles.Count(t => t.Sprite == Button(UpgradeType.Motor)._toggleActive));
        }
        // Three purchases, three assemblies and three sounds: each purchase must cause exactly one
        // of both.
        Assert.Equal(3, menu.Game.Log.Lines.Count(l => l.Message == "Init rover"));
        Assert.Equal(3, menu.Game.Log.Messages(LogLevel.Debug).Count(m => m == "Sound cue \"Purchase\""));
        Assert.Equal(Localization.Get("HangarMaxLevelTip"), panel._priceLabel.Text);
        Assert.False(Shown("BuyButton"));
        Assert.Equal(Localization.Get("HangarMaxLevelButton"), Button(UpgradeType.Motor)._priceLabel!.Text);
        // Entry 3 is the last of four, the first being the fitting.
        Assert.True(ProgressManager.Instance.IsUpgradePurchased(rover.Id, rover.EngineUpgradesInfo[3].Id));
    }

    [Fact]
    public void TheFullUpgradeTipComesWithTheLastMissingPurchase()
    {
        using var menu = Hangar(credits: 100_000);
        var rover = Rover(0);
        var progress = ProgressManager.Instance;
        // Buys all that is for sale except the last turbo entry, so that the one click below
        // completes the rover.
        foreach (var type in RoverInfo.Categories)
            foreach (var upgrade in rover.GetUpgradeForType(type)!.Skip(1))
                if (!(type == UpgradeType.Turbo && upgrade == rover.TurboUpgradesInfo[^1])) progress.BuyUpgrade(rover.Id, upgrade.Id);
        menu.Host.Click("Upgrade_Turbo");
        var panel = UpgradePanel;
        Assert.False(panel._fullUpgradeTip!.GameObject.ActiveSelf);

        menu.Host.Click("BuyButton");

        Assert.True(panel._fullUpgradeTip.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFailedPurchaseLeavesThePanelAsItWasAndShowsTheShortfall()
    {
        // The first motor upgrade costs 70: with 69 in hand the popup must name a shortfall of 1.
        using var menu = Hangar(credits: 69);
        menu.Host.Click("Upgrade_Motor");
        var panel = UpgradePanel;
        // Taken before the click, so that one comparison afterwards covers the focused upgrade,
        // the counter and the price.
        var before = (panel.FocusedUpgrade, panel._counterLabel!.Text, panel._priceLabel!.Text);

        menu.Host.Click("BuyButton");

        Assert.Equal(before, (panel.FocusedUpgrade, panel._counterLabel.Text, panel._priceLabel.Text));
        Assert.Equal(new LowMoneyPopupParameters(1), UIPopupManager.Instance!._lowMoneyPopup!.Parameters);
        Assert.Equal(69, ProgressManager.Instance.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.DoesNotContain("Sound cue \"Purchase\"", menu.Game.Log.Messages(LogLevel.Debug));
    }

    [Theory]
    [InlineData(1334, 750, 1f)]
    [InlineData(1335, 750, 4f)]
    public void TheCategoryRowTightensOnNarrowerScreens(int width, int height, float spacing)
    {
        using var menu = new MenuHost();
        // Set after the host is created and before the scene opens, since the spacing is chosen on
        // opening. 1334 / 750 is the last shape that gets the tight row.
        Screen.SetSize(width, height);
        try
        {
            menu.Open(HangarMenuScene.Name);
            // The finally block puts the static screen size back even when this check fails, so
            // later tests keep their layout.
            Assert.Equal(spacing, Panel._upgradeCategoryPanel!.Spacing);
        }
        finally { Screen.SetSize(1280, 720); }
    }

    [Fact]
    public void KeysBrowseTheRoversAndEscapeClosesThePanelThenLeaves()
    {
        using var menu = Hangar();
        menu.Host.Tap(Key.Right);   // focus appears on the rover
        menu.Host.Tap(Key.Right);
        Assert.Same(Rover(1), Panel.FocusedRover);
        menu.Host.Tap(Key.Left);
        Assert.Same(Rover(0), Panel.FocusedRover);

        menu.Host.Click("Upgrade_Wheels");
        // Escape goes one level back at a time: the open panel takes the first press, and the
        // second leaves the scene.
        menu.Host.Tap(Key.Escape);
        Assert.False(UpgradePanel.GameObject.ActiveSelf);
        menu.Host.Tap(Key.Escape);
        // Leaving is a scene load that takes several frames, so the test waits for it.
        menu.RunUntil(() => menu.ActiveScene == LevelsMenuScene.Name, what: "the level selection");
    }

    /// <summary>Keys reach the buy button from any slot: Enter opens the panel and moves there, Up goes there while it is open.</summary>
    [Theory]
    [InlineData(UpgradeType.Motor, "Enter")]
    [InlineData(UpgradeType.Gun, "Enter")]
    [InlineData(UpgradeType.Battery, "Enter")]
    [InlineData(UpgradeType.Wheels, "Enter")]
    [InlineData(UpgradeType.Motor, "Up")]
    [InlineData(UpgradeType.Battery, "Up")]
    public void KeysReachTheBuyButtonFromEverySlotAndEscapeReturnsToTheSlot(UpgradeType type, string route)
    {
        // With one level opened the focus is on rover 1, and the credits are ample, so no purchase
        // below fails for lack of money.
        using var menu = Hangar(openedLevels: 1, credits: 100_000);
        var navigator = MenuHost.Find<FocusNavigator>("FocusNavigator");
        var rover = Panel.FocusedRover!;
        var slot = Button(type);
        if (route == "Up") menu.Host.Click(slot.GameObject.Name); // the panel is open; the player comes back to the row by keys
        // Both routes start from the slot itself, whatever had focus before.
        navigator.Focus(slot);
        menu.Host.Tap(route == "Up" ? Key.Up : Key.Enter);
        Assert.True(UpgradePanel.GameObject.ActiveSelf);
        Assert.Equal(type, UpgradePanel.UpgradeType);
        Assert.Same(MenuHost.Find<UIBaseButton>("BuyButton"), navigator.Focused);

        // Focus stays on the buy button after a purchase, so a second Enter buys again.
        menu.Host.Tap(Key.Enter);
        menu.Host.Tap(Key.Enter);
        var levels = rover.GetUpgradeForType(type)!;
        Assert.Equal(3, levels.Count(level => ProgressManager.Instance.IsUpgradePurchased(rover.Id, level.Id))); // the fitting and two bought

        menu.Host.Tap(Key.Escape);
        Assert.False(UpgradePanel.GameObject.ActiveSelf);
        // Closing by key returns the focus to the slot it came from, so browsing can go on from
        // there.
        Assert.Same(slot, navigator.Focused);
    }

    [Fact]
    public void AClickOnASlotLeavesTheFocusWhereTheMouseIs()
    {
        using var menu = Hangar(openedLevels: 1);
        menu.Host.Click("Upgrade_Motor");
        Assert.True(UpgradePanel.GameObject.ActiveSelf);
        // Unlike Enter, a click opens the panel without moving the focus to the buy button.
        Assert.Same(Button(UpgradeType.Motor), MenuHost.Find<FocusNavigator>("FocusNavigator").Focused);
    }
}
