using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.Ui;

/// <summary>The ad and the talk dialog over the menus: a press goes to what is on top, and no further.</summary>
public class ModalInputTests
{
    /// <summary>The real start-up into the hangar, its dialogs read, with the ads manager running.</summary>
    private static MenuHost Hangar()
    {
        var menu = MenuHost.StartUp();
        MenuHost.MarkDialogsRead(ProgressManager.Instance);
        menu.Open(HangarMenuScene.Name);
        menu.Game.Test.RunSeconds(0.5);
        Input.QueueGamepadConnection(0, true);
        return menu;
    }

    private static long Balance => ProgressManager.Instance.GetCurrencyBalance(CurrencyInfo.Credit);

    private static int AdRequests(MenuHost menu) => menu.Game.Log.Lines.Count(l => l.Message == "Check show ads");

    private static bool UpgradePanelOpen => MenuHost.Find<UIUpgradePanelController>("UpgradePanel").GameObject.ActiveSelf;

    /// <summary>Nothing under the ad heard a press: still the hangar at rest, one ad asked for, no panel opened.</summary>
    private static void HangarUntouched(MenuHost menu)
    {
        Assert.Equal(HangarMenuScene.Name, menu.ActiveScene);
        Assert.False(SceneLoader.Instance.InProgress);
        Assert.Equal(1, AdRequests(menu));
        Assert.False(UpgradePanelOpen);
    }

    private static void PadTap(HeadlessHost host, GamepadButton button)
    {
        Input.QueueGamepadButton(0, button, true);
        host.Step();
        Input.QueueGamepadButton(0, button, false);
        host.Step();
    }

    public static TheoryData<string, Action<HeadlessHost>> Skips => new()
    {
        { "Escape", h => h.Tap(Key.Escape) },
        { "Enter", h => h.Tap(Key.Enter) },
        { "pad east", h => PadTap(h, GamepadButton.East) },
        { "click on skip", h => h.Click(new Vector2(Screen.Width - 150, Screen.Height - 45)) },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void ASkippedAdPaysNothingAndTheSkipReachesNothingUnderneath(string how, Action<HeadlessHost> skip)
    {
        using var menu = Hangar();
        var balance = Balance;
        menu.Host.Click("WatchAdButton");
        menu.RunUntil(() => AdNetwork.Showing is { CanSkip: true }, 600, "a skippable ad");
        skip(menu.Host);
        Assert.True(AdNetwork.Showing == null, how);
        menu.Game.Test.RunSeconds(1.5);

        HangarUntouched(menu);
        Assert.Equal(balance, Balance);
    }

    [Fact]
    public void UnderAPlayingAdTheMenuTakesNoPressAndTheAdWatchedToItsEndPaysOnce()
    {
        using var menu = Hangar();
        var balance = Balance;
        var reward = ProgressManager.Instance.CurrentRewardValue();
        menu.Host.Click("WatchAdButton");
        menu.RunUntil(() => AdNetwork.Showing != null, 600, "the ad on screen");
        menu.Host.Click("WatchAdButton");
        menu.Host.Click("StartButton");
        menu.Host.Click("Upgrade_Motor");
        menu.Host.Tap(Key.Enter); // not yet skippable
        PadTap(menu.Host, GamepadButton.South);
        menu.RunUntil(() => AdNetwork.Showing == null, 60 * 10, "the ad played out");
        menu.Game.Test.RunSeconds(1);

        HangarUntouched(menu);
        Assert.True(reward > 0);
        Assert.Equal(balance + reward, Balance);
    }

    /// <summary>
    /// The dialog slides away after its last step; a second press meant for it, while it is still on screen,
    /// lands on nothing underneath.
    /// </summary>
    [Theory]
    [InlineData(LevelsMenuScene.Name)]
    [InlineData(HangarMenuScene.Name)]
    public void ThePressThatPassesADialogsLastStepAndOnesAfterItWhileItLeavesGoNoFurther(string scene)
    {
        using var menu = Start();
        menu.Open(scene);
        var talk = Talk;
        menu.RunUntil(() => TalkShown && !talk.Locked, what: "the dialog");
        while (talk.CurrentStepIndex < talk.TextSteps.Count - 1) menu.Host.Tap(Key.Enter);
        var next = HeadlessHost.ScreenPointOf("TalkNextButton");
        menu.Host.Press(Key.Enter); // passes the last step and is held
        menu.Game.Step();
        Assert.True(talk.Locked);
        menu.Game.Test.RunSeconds(0.3);
        menu.Host.Click(next);
        PadTap(menu.Host, GamepadButton.South);
        menu.RunUntil(() => !talk.GameObject.ActiveSelf, what: "the dialog gone");
        menu.Game.Test.RunSeconds(0.5);
        menu.Host.Release(Key.Enter);
        menu.Game.Test.RunSeconds(0.5);

        Assert.Equal(scene, menu.ActiveScene);
        Assert.False(SceneLoader.Instance.InProgress);
        if (scene == HangarMenuScene.Name) Assert.False(UpgradePanelOpen);
    }
}
