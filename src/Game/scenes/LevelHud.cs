/*
 * Builds the HUD canvas and connects it both ways: pedals push their held state into
 * InputController, and the gauges, hint and windows are handed to the GameplayController through
 * its fields. The order in Build matters. The input component must exist before the pedals bind
 * its setters, the turbo pedal before the gauges that are parented to it, and pedals and gauges
 * before the tutorial that points at them.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// The level's HUD: the five pedals, the gauges, the pause button and key, the upside-down hint, the tutorial and
/// the two windows. Pedals sit in the bottom corners and gauges along the top, so a 4:3 window keeps them clear.
/// </summary>
public static class LevelHud
{
    public static void Build(GameplayController controller)
    {
        var canvas = UiKit.Canvas("Hud", 10);
        var root = canvas.RectTransform;
        var input = canvas.GameObject.AddComponent<InputController>();

        // Neighbouring pedals keep a gap of 20. Back spans 30 to 180 and forward starts at 200; on
        // the right, gas reaches 200 in from the edge and brake starts at 220. Gas is 230 high at
        // its top and turbo starts at 250.
        input._backPedal = Pedal(root, "BackPedal", new Vector2(0, 0), new Vector2(30, 30), new Vector2(150, 150), "back", input.SetBack);
        input._frwPedal = Pedal(root, "ForwardPedal", new Vector2(0, 0), new Vector2(200, 30), new Vector2(150, 150), "forward", input.SetFrw);
        input._breakPedal = Pedal(root, "BrakePedal", new Vector2(1, 0), new Vector2(-220, 30), new Vector2(150, 170), "brake", input.SetBreak);
        input._gasPedal = Pedal(root, "GasPedal", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(170, 200), "gas", input.SetGas);
        input._turboPedal = Pedal(root, "TurboPedal", new Vector2(1, 0), new Vector2(-45, 250), new Vector2(140, 120), "turbo", input.SetTurbo);
        var gauges = LevelHudGauges.Build(root, controller, Rect(input._turboPedal));
        var presence = canvas.GameObject.AddComponent<PedalPresence>();
        presence._input = input;
        presence._pedals = [input._backPedal, input._frwPedal, input._breakPedal, input._gasPedal, input._turboPedal];
        presence._hudRaycaster = canvas.Raycaster;

        var pause = UiKit.Rect(root, "PauseButton", new Vector2(0, 1), new Vector2(20, -20), new Vector2(72, 72));
        var pauseFace = pause.GameObject.AddComponent<Image>();
        pauseFace.Sprite = UiArt.Circle;
        pauseFace.Color = UiArt.Navy.WithAlpha(0.8f);
        ControlRows.Picture(pause, "Icon", UiArt.Icon("pause"), Color.White, 16);
        pause.GameObject.AddComponent<Button>().Clicked += controller.Pause;

        var tip = UiKit.Rect(root, "UpsideDownTip", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640, 64), new Vector2(0.5f, 0.5f));
        UiKit.Panel(tip, UiArt.Warning.WithAlpha(0.85f));
        UiKit.LocalizedText(tip, "Text", "HintUpsideDown", 26, TextAnchor.MiddleCenter, Color.White);
        tip.GameObject.SetActive(false);
        // The tip is handed over inactive, so it stays hidden until something activates it through
        // this field.
        controller._uiUpsideDownTip = tip.GameObject;
        TurboLeftHint(root, input._turboPedal);

        // The tutorial's rings copy each target's anchors, pivot and position into a full-size
        // overlay, so a target must sit directly under the canvas root. The arguments share one
        // type, so swapping two would still compile and ring the wrong control.
        LevelTutorial.Build(canvas.Raycaster, new TutorialTargets(Rect(input._gasPedal), Rect(input._breakPedal),
            Rect(input._backPedal), Rect(input._frwPedal), Rect(input._turboPedal), gauges.Battery, gauges.Trip));

        var (pauseWindow, resultWindow) = LevelWindows.Build();
        controller._uiPauseWindowController = pauseWindow;
        controller._resultWindow = resultWindow;
        var keys = canvas.GameObject.AddComponent<PauseKeys>();
        keys._controller = controller;
        keys._pauseWindow = pauseWindow;
        canvas.GameObject.AddComponent<KeepAwakeWhilePlaying>();
    }

    /// <summary>
    /// The hint component goes on the canvas root rather than on the tip, so it sits on an active
    /// object while the tip is hidden.
    /// </summary>
    private static void TurboLeftHint(RectTransform root, PedalController turboPedal)
    {
        var tip = UiKit.Rect(root, "TurboLeftTip", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(640, 64), new Vector2(0.5f, 0.5f));
        UiKit.Panel(tip, UiArt.Amber.WithAlpha(0.9f));
        UiKit.LocalizedText(tip, "Text", "HintTurboLeft", 26, TextAnchor.MiddleCenter, UiArt.Navy);
        tip.GameObject.SetActive(false);
        var hint = root.GameObject.AddComponent<UITurboLeftHint>();
        hint._tip = tip.GameObject;
        hint._pedal = turboPedal.Transform;
    }

    /// <summary>
    /// Expects a component on a UI object; the null-forgiving operator only silences the compiler
    /// and checks nothing.
    /// </summary>
    private static RectTransform Rect(Component component) => component.GetComponent<RectTransform>()!;

    private static PedalController Pedal(RectTransform root, string name, Vector2 anchor, Vector2 position, Vector2 size, string iconName, Action<bool> set)
    {
        var rect = UiKit.Rect(root, name, anchor, position, size);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = UiArt.Button;
        face.Type = ImageType.Sliced;
        // Sized from the shorter side so the square icon fits a pedal that is not square: 150 by
        // 170 gives 84, and 140 by 120 gives 67.2.
        var side = Math.Min(size.X, size.Y) * 0.56f;
        var icon = UiKit.Rect(rect, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        ControlRows.Picture(icon, "Glyph", UiArt.Icon(iconName), UiArt.Navy);
        // PointerHold reports its state as a bool straight to the input setter, so the
        // PedalController added next is not part of the input path.
        rect.GameObject.AddComponent<PointerHold>().Changed += set;
        var pedal = rect.GameObject.AddComponent<PedalController>();
        pedal._image = face;
        pedal._icon = icon.GameObject;
        // Read from the component so the idle colour is defined in one place; this has to follow
        // AddComponent.
        face.Color = pedal._idleColor;
        return pedal;
    }
}
