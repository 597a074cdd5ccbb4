using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The level's HUD: the five pedals, the pause button and key, the upside-down hint, and the two windows.</summary>
public static class LevelHud
{
    public static void Build(GameplayController controller)
    {
        var canvas = UiKit.Canvas("Hud", 10);
        var root = canvas.RectTransform;
        var input = canvas.GameObject.AddComponent<InputController>();

        input._backPedal = Pedal(root, "BackPedal", new Vector2(0, 0), new Vector2(30, 30), new Vector2(150, 150), "back", input.SetBack);
        input._frwPedal = Pedal(root, "ForwardPedal", new Vector2(0, 0), new Vector2(200, 30), new Vector2(150, 150), "forward", input.SetFrw);
        input._breakPedal = Pedal(root, "BrakePedal", new Vector2(1, 0), new Vector2(-220, 30), new Vector2(150, 170), "brake", input.SetBreak);
        input._gasPedal = Pedal(root, "GasPedal", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(170, 200), "gas", input.SetGas);
        input._turboPedal = Pedal(root, "TurboPedal", new Vector2(1, 0), new Vector2(-45, 250), new Vector2(140, 120), "turbo", input.SetTurbo);

        var pause = UiKit.Rect(root, "PauseButton", new Vector2(0, 1), new Vector2(20, -20), new Vector2(72, 72));
        var pauseFace = pause.GameObject.AddComponent<Image>();
        pauseFace.Sprite = UiArt.Circle;
        pauseFace.Color = UiArt.Navy.WithAlpha(0.8f);
        var pauseIcon = UiKit.Stretched(pause, "Icon");
        pauseIcon.Stretch(16, 16, 16, 16);
        var icon = pauseIcon.GameObject.AddComponent<Image>();
        icon.Sprite = UiArt.Icon("pause");
        icon.RaycastTarget = false;
        pause.GameObject.AddComponent<Button>().Clicked += controller.Pause;

        var tip = UiKit.Rect(root, "UpsideDownTip", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(640, 64));
        UiKit.Panel(tip, UiArt.Warning.WithAlpha(0.85f));
        UiKit.LocalizedText(tip, "Text", "HintUpsideDown", 26, TextAnchor.MiddleCenter, Color.White);
        tip.GameObject.SetActive(false);

        var windows = UiKit.Canvas("Windows", 20);
        var pauseWindow = PauseWindow(windows.RectTransform);
        var resultWindow = ResultWindow(windows.RectTransform);

        var keys = canvas.GameObject.AddComponent<PauseKeys>();
        keys._controller = controller;
        keys._pauseWindow = pauseWindow;

        controller._uiUpsideDownTip = tip.GameObject;
        controller._uiPauseWindowController = pauseWindow;
        controller._resultWindow = resultWindow;
    }

    private static PedalController Pedal(RectTransform root, string name, Vector2 anchor, Vector2 position, Vector2 size, string iconName, Action<bool> set)
    {
        var rect = UiKit.Rect(root, name, anchor, position, size);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = UiArt.Button;
        face.Type = ImageType.Sliced;
        var iconRect = UiKit.Stretched(rect, "Icon");
        iconRect.Stretch(size.X * 0.22f, size.Y * 0.22f, size.X * 0.22f, size.Y * 0.22f);
        var icon = iconRect.GameObject.AddComponent<Image>();
        icon.Sprite = UiArt.Icon(iconName);
        icon.Color = UiArt.Navy;
        icon.RaycastTarget = false;
        rect.GameObject.AddComponent<PointerHold>().Changed += set;
        var pedal = rect.GameObject.AddComponent<PedalController>();
        pedal._image = face;
        face.Color = pedal._idleColor;
        return pedal;
    }

    private static UIPauseWindowController PauseWindow(RectTransform parent)
    {
        var window = UiKit.Stretched(parent, "PauseWindow");
        var controller = window.GameObject.AddComponent<UIPauseWindowController>();
        controller._background = UiKit.Dimmer(window, "Dimmer");
        var panel = UiKit.Rect(window, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 520));
        UiKit.Panel(panel);
        controller._inner = panel.GameObject;
        var title = UiKit.LocalizedText(panel, "Title", "PauseTitle", 44, TextAnchor.UpperCenter, UiArt.Title);
        title.RectTransform.Stretch(20, 20, 20, 24);
        var controls = UiKit.LocalizedText(panel, "Controls", "PauseControls", 20, TextAnchor.UpperLeft);
        controls.Wrap = true;
        controls.RectTransform.Stretch(40, 200, 40, 90);
        UiKit.Button(panel, "ContinueButton", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(300, 64), "PauseContinue", controller.Continue);
        UiKit.Button(panel, "RestartButton", new Vector2(0.5f, 0), new Vector2(-130, 40), new Vector2(240, 56), "PauseRestart", controller.Restart, tint: UiArt.Body);
        UiKit.Button(panel, "ExitButton", new Vector2(0.5f, 0), new Vector2(130, 40), new Vector2(240, 56), "PauseExit", controller.Exit, tint: UiArt.Body);
        var force = UiKit.Button(panel, "ForceCompleteButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(60, 40), "PauseForceComplete", controller.ForceComplete);
        force.GameObject.AddComponent<UILevelForceCompleteButton>();
        window.GameObject.SetActive(false);
        return controller;
    }

    private static UIResultWindowController ResultWindow(RectTransform parent)
    {
        var window = UiKit.Stretched(parent, "ResultWindow");
        var controller = window.GameObject.AddComponent<UIResultWindowController>();
        UiKit.Dimmer(window, "Dimmer");
        var panel = UiKit.Rect(window, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 420));
        UiKit.Panel(panel);
        controller._titleText = UiKit.Text(panel, "Title", "", 46, TextAnchor.UpperCenter, UiArt.Title);
        controller._titleText.RectTransform.Stretch(20, 20, 20, 28);
        controller._distanceText = UiKit.Text(panel, "Distance", "", 30, TextAnchor.MiddleCenter);
        controller._distanceText.RectTransform.Stretch(20, 200, 20, 130);
        controller._cretitsText = UiKit.Text(panel, "Credits", "", 40, TextAnchor.MiddleCenter, UiArt.Teal);
        controller._cretitsText.RectTransform.Stretch(20, 140, 20, 190);
        var tip = UiKit.LocalizedText(panel, "Tip", "ResultFullUpgradeTip", 20, TextAnchor.MiddleCenter, UiArt.Amber);
        tip.Wrap = true;
        tip.RectTransform.Stretch(30, 100, 30, 250);
        tip.GameObject.SetActive(false);
        controller._tutorialTip = tip.GameObject;
        UiKit.Button(panel, "ContinueButton", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(320, 64), "ResultContinue", controller.ToHangar, Key.Enter);
        window.GameObject.SetActive(false);
        return controller;
    }
}
