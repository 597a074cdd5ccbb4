/*
 * Builds the pause window and the result window of a level in code and hands their controllers to
 * the caller. Build makes one canvas at sorting order 20 and gives its rect to PauseWindow and
 * ResultWindow. Each of these puts a controller on a stretched root, stores the widgets it makes
 * in the controller's fields and binds the buttons to the controller's methods. Both roots are
 * switched off as the last step, so nothing shows after Build until a window's root is turned on.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;

namespace Regolith.Game.Scenes;

/// <summary>The pause window (with the controls) and the result window, on a canvas above the HUD and the tutorial.</summary>
public static class LevelWindows
{
    /// <summary>Windows cover the busy HUD, so their panels are nearly opaque.</summary>
    private static readonly Color WindowColor = UiArt.Navy.WithAlpha(0.98f);

    public static (UIPauseWindowController Pause, UIResultWindowController Result) Build()
    {
        var windows = UiKit.Canvas("Windows", 20);
        return (PauseWindow(windows.RectTransform), ResultWindow(windows.RectTransform));
    }

    private static UIPauseWindowController PauseWindow(RectTransform parent)
    {
        // The root covers the canvas and carries the controller and the dimmer; the panel inside
        // it goes to the controller separately as _inner.
        var window = UiKit.Stretched(parent, "PauseWindow");
        var controller = window.GameObject.AddComponent<UIPauseWindowController>();
        controller._background = UiKit.Dimmer(window, "Dimmer");
        var panel = UiKit.Rect(window, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 580));
        UiKit.Panel(panel, WindowColor);
        controller._inner = panel.GameObject;
        var title = UiKit.LocalizedText(panel, "Title", "PauseTitle", 44, TextAnchor.UpperCenter, UiArt.Title);
        title.RectTransform.Stretch(20, 20, 20, 22);

        var rows = UiKit.Stretched(panel, "Controls");
        // Stretch takes left, bottom, right and top insets. In a panel 580 high this leaves 580 -
        // 200 - 92 = 288 for the rows, above the buttons.
        rows.Stretch(92, 200, 40, 92);
        HudControl[] controls = [HudControl.Gas, HudControl.Brake, HudControl.Back, HudControl.Forward, HudControl.Turbo, HudControl.Pause];
        // Rows step down by 47, so the six start at 0, 47 and so on to 235. A seventh would start
        // at 282, just 6 short of the area's end, so adding a control means a taller panel or a
        // smaller step.
        for (var i = 0; i < controls.Length; i++) ControlRows.Row(rows, controls[i], i * 47, 40, withName: true);

        var resume = UiKit.Button(panel, "PauseContinueButton", new Vector2(0.5f, 0), new Vector2(0, 116), new Vector2(300, 64), "PauseContinue", controller.Continue);
        UiKit.Button(panel, "RestartButton", new Vector2(0.5f, 0), new Vector2(-130, 36), new Vector2(240, 56), "PauseRestart", controller.Restart, tint: UiArt.Body);
        UiKit.Button(panel, "ExitButton", new Vector2(0.5f, 0), new Vector2(130, 36), new Vector2(240, 56), "PauseExit", controller.Exit, tint: UiArt.Body);
        var force = UiKit.Button(panel, "ForceCompleteButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(60, 40), "PauseForceComplete", controller.ForceComplete);
        force.GameObject.AddComponent<UILevelForceCompleteButton>();
        PedalPin(panel);

        // Keys and the gamepad reach the buttons only while the window is up: in play the arrows drive.
        panel.GameObject.AddComponent<FocusScope>().DefaultFocus = resume;
        // Parented to the window root so that the navigator goes on and off with it.
        UiKit.Navigator().Transform.SetParent(window.Transform);
        window.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Adds the toggle before the button because the button needs toggle.Toggle as its click
    /// action, and sets _caption afterwards because the label exists only once the button is made.
    /// The toggle holds that label so it can change the text from the first caption,
    /// PausePedalsAuto.
    /// </summary>
    private static void PedalPin(RectTransform panel)
    {
        var toggle = panel.GameObject.AddComponent<PedalPinToggle>();
        var button = UiKit.Button(panel, "PedalPinButton", new Vector2(0, 1), new Vector2(20, -20), new Vector2(190, 44), "PausePedalsAuto", toggle.Toggle, tint: UiArt.Body);
        toggle._caption = button.GetComponentInChildren<Label>();
    }

    /// <summary>
    /// Builds the result window around two components on the same root: the controller gets the
    /// texts, the tip and the button action, while ResultMood gets the controller and the parts
    /// that carry the mood: frame, ribbon, icon and title.
    /// </summary>
    private static UIResultWindowController ResultWindow(RectTransform parent)
    {
        var window = UiKit.Stretched(parent, "ResultWindow");
        var controller = window.GameObject.AddComponent<UIResultWindowController>();
        UiKit.Dimmer(window, "Dimmer");
        var mood = window.GameObject.AddComponent<ResultMood>();
        mood._window = controller;
        // Made before the panel so that it lies beneath it. At 612 by 422 against 600 by 410 it
        // shows as an amber edge 6 wide on every side; change the two sizes together.
        var frame = UiKit.Rect(window, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(612, 422));
        mood._frame = UiKit.Panel(frame, UiArt.Amber);
        var panel = UiKit.Rect(window, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 410));
        UiKit.Panel(panel, WindowColor);
        var ribbon = UiKit.Rect(panel, "Ribbon", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(568, 78), new Vector2(0.5f, 1));
        mood._ribbon = UiKit.Panel(ribbon, UiArt.Amber);
        var icon = UiKit.Rect(ribbon, "Icon", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(52, 52));
        mood._icon = ControlRows.Picture(icon, "Glyph", HudArt.Icon("beacon"), UiArt.Navy);
        controller._titleText = UiKit.FittedText(panel, "Title", "", 46, TextAnchor.UpperCenter, UiArt.Title);
        // The title belongs to the panel, not to the ribbon. Its left inset clears the icon
        // exactly: 16 to the ribbon, 16 to the icon and 52 for the icon make 84. The right inset
        // matches, which keeps the text centred.
        controller._titleText.RectTransform.Stretch(84, 20, 84, 30);
        mood._title = controller._titleText;

        var stats = UiKit.Rect(panel, "Stats", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(480, 130), new Vector2(0.5f, 1));
        UiKit.Panel(stats, HudArt.TrackColor.WithAlpha(0.7f));
        controller._distanceText = UiKit.FittedText(stats, "Distance", "", 30, TextAnchor.MiddleCenter);
        controller._distanceText.RectTransform.Stretch(16, 70, 16, 12);
        controller._cretitsText = UiKit.Text(stats, "Credits", "", 48, TextAnchor.MiddleCenter, UiArt.Teal);
        controller._cretitsText.RectTransform.Stretch(16, 10, 16, 58);

        var tip = UiKit.LocalizedText(panel, "Tip", "ResultFullUpgradeTip", 20, TextAnchor.MiddleCenter, UiArt.Amber);
        tip.Wrap = true;
        // Fits between the stats box, which ends 100 + 130 = 230 below the top, and the button,
        // whose top is 94 above the bottom.
        tip.RectTransform.Stretch(40, 100, 40, 234);
        tip.GameObject.SetActive(false);
        controller._tutorialTip = tip.GameObject;
        // Enter and the gamepad's south button are bound straight to this button, since this
        // window is given no focus scope or navigator here.
        UiKit.Button(panel, "ResultContinueButton", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(320, 64), "ResultContinue", controller.ToHangar, Key.Enter)
            .GamepadHotkey = GamepadButton.South;
        window.GameObject.SetActive(false);
        return controller;
    }
}
