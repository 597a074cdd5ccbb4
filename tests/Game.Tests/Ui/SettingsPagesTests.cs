/*
 * Drives the controls and display pages of the settings through clicks and key taps, and compares
 * what the widgets show with what ControlBindings, Display and Settings hold. Each test starts its
 * own MenuHost and walks to its page from the main menu. Steps inside a test build on one another:
 * a binding or frame cap left by one step is where the next begins.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class SettingsPagesTests
{
    private static string Caption(string button) => GameObject.Find(button)!.GetComponentInChildren<Label>()!.Text;

    private static UIControlsPage OpenControls(MenuHost menu)
    {
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("SettingsButton");
        menu.Host.Click("ControlsButton");
        return GameObject.FindObjectOfType<UIControlsPage>()!;
    }

    [Fact]
    public void TheControlsPageRebindsAKeyShowsTheConflictAndResetsWithTheKeyboardAlone()
    {
        using var menu = new MenuHost();
        var page = OpenControls(menu);

        menu.Host.Click("BrakeKey2");
        Assert.Equal("Press a key", Caption("BrakeKey2"));
        // The key that makes the binding is not also a focus move or a press of the focused button.
        menu.Host.Tap(Key.Up);
        Assert.Null(page.Listening);
        // Up takes the place of S, the default second key, while Down keeps the first slot. Up is
        // also the first key of Gas, so both rows have to report the clash.
        Assert.Equal([Key.Down, Key.Up], ControlBindings.KeysOf(ControlAction.Brake));
        Assert.Equal("\u2191", Caption("BrakeKey2"));
        Assert.Equal("Shared with Gas", GameObject.Find("BrakeShared")!.GetComponent<Label>()!.Text);
        Assert.Equal(UiArt.Warning, GameObject.Find("GasKey1")!.GetComponent<Image>()!.Color);

        // Escape also closes this page, as the end of the test shows, so a listening slot has to
        // take the key before the page does.
        menu.Host.Click("PauseKey1");
        menu.Host.Tap(Key.Escape);
        Assert.Equal(Key.Escape, ControlBindings.KeysOf(ControlAction.Pause)[0]);
        Assert.True(page.GameObject.ActiveSelf);

        menu.Host.Click("ControlsResetButton");
        Assert.Equal([Key.Down, Key.S], ControlBindings.KeysOf(ControlAction.Brake));
        Assert.Equal("", GameObject.Find("BrakeShared")!.GetComponent<Label>()!.Text);

        // Keyboard alone: Enter on the focused slot listens, the next key binds it and the focus stays put.
        var navigator = GameObject.FindObjectOfType<FocusNavigator>()!;
        var gasKey = GameObject.Find("GasKey1")!.GetComponent<Button>()!;
        navigator.Focus(gasKey);
        menu.Host.Tap(Key.Enter);
        Assert.Equal("Press a key", Caption("GasKey1"));
        menu.Host.Tap(Key.Down);
        // One more frame runs before the focus is read, so a late move caused by Down would show
        // as well.
        menu.Game.Step();
        Assert.Equal(Key.Down, ControlBindings.KeysOf(ControlAction.Gas)[0]);
        Assert.Same(gasKey, navigator.Focused);

        menu.Host.Tap(Key.Escape);
        menu.Game.Step();
        Assert.False(page.GameObject.ActiveSelf);
        Assert.True(GameObject.Find("SettingsPanel")!.ActiveSelf);
    }

    [Fact]
    public void TheFullScreenKeyIsNotTakenAsABinding()
    {
        using var menu = new MenuHost();
        var page = OpenControls(menu);

        menu.Host.Click("GasKey2");
        // This key leaves the slot listening, so the G that follows lands in the same second slot
        // and Up stays first.
        menu.Host.Tap(WindowDisplay.FullScreenToggle);
        Assert.NotNull(page.Listening);
        menu.Host.Tap(Key.G);
        Assert.Equal([Key.Up, Key.G], ControlBindings.KeysOf(ControlAction.Gas));
    }

    [Fact]
    public void TheDisplayPageChangesTheSettingsAndShowsThem()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScene.Name);
        menu.Host.Click("SettingsButton");
        menu.Host.Click("DisplayButton");
        Assert.Equal(["Off", "On", "60 FPS"], [Caption("FullScreenButton"), Caption("VSyncButton"), Caption("FrameRateButton")]);

        menu.Host.Click("VSyncButton");
        // The cap needs two presses to get from 60 to 144, so one value lies between them.
        menu.Host.Click("FrameRateButton");
        menu.Host.Click("FrameRateButton");
        Assert.False(Display.VSync);
        Assert.Equal(144, Display.FrameRateCap);
        Assert.Equal(["Off", "144 FPS"], [Caption("VSyncButton"), Caption("FrameRateButton")]);
        menu.Host.Click("FrameRateButton");
        Assert.Equal("Unlimited", Caption("FrameRateButton"));
        // Unlimited is stored as 0, and the fallback of -1 tells that apart from a key never
        // written.
        Assert.Equal(0, Settings.GetInt(WindowDisplay.FrameRateCapKey, -1));
    }
}
