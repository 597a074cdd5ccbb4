using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;

namespace Regolith.Game.Scenes;

/// <summary>
/// The tutorial overlay on its own canvas above the HUD (whose pointers it switches off): a card per step that
/// rings the pedals or gauges it is about and shows their keys, and a legend of the controls between the pedal
/// groups, in a row of named lines on wide screens and as a compact column on narrower ones.
/// </summary>
public static class LevelTutorial
{
    /// <summary>From 16:10 on, the gap between the pedal groups holds the named legend.</summary>
    public const float AspectBorder = 1.55f;

    public static UITutorialController Build(GraphicRaycaster? hudRaycaster, TutorialTargets targets)
    {
        var canvas = UiKit.Canvas("Tutorial", 15);
        var root = UiKit.Stretched(canvas.RectTransform, "TutorialOverlay");
        var tutorial = root.GameObject.AddComponent<UITutorialController>();
        tutorial._hudGraphicRaycaster = hudRaycaster;
        tutorial._aspectBorder = AspectBorder;
        // Up only while a step is shown.
        tutorial._modalLayer = root.GameObject.AddComponent<ModalLayer>();
        tutorial._modalLayer.Enabled = false;

        tutorial._steps =
        [
            Step(root, tutorial, "TutorialGas", 1, [HudControl.Gas], [targets.Gas]),
            Step(root, tutorial, "TutorialBrake", 2, [HudControl.Brake], [targets.Brake]),
            Step(root, tutorial, "TutorialLean", 3, [HudControl.Back, HudControl.Forward], [targets.Back, targets.Forward]),
            Step(root, tutorial, "TutorialGauges", 4, [HudControl.Pause], [targets.Battery, targets.Trip]),
        ];
        tutorial._turboStep = Step(root, tutorial, "TutorialTurbo", 0, [HudControl.Turbo], [targets.Turbo]);

        HudControl[] legend = [HudControl.Gas, HudControl.Brake, HudControl.Back, HudControl.Forward, HudControl.Pause];
        tutorial._wide = Legend(root, "Wide", legend, 400, withNames: true);
        tutorial._narrow = Legend(root, "Narrow", legend, 186, withNames: false);
        return tutorial;
    }

    /// <summary>A step: a light shade that takes the tap, rings around its targets, and its card.</summary>
    private static GameObject Step(RectTransform root, UITutorialController tutorial, string key, int number, HudControl[] controls, RectTransform[] rings)
    {
        var step = UiKit.Stretched(root, key + "Step");
        var shade = step.GameObject.AddComponent<Image>();
        shade.Sprite = UiArt.Pixel;
        shade.Color = new Color(0, 0, 0, 0.4f);
        step.GameObject.AddComponent<Button>().Clicked += tutorial.NextStep;
        foreach (var target in rings) Ring(step, target);

        var card = UiKit.Rect(step, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(620, 236));
        UiKit.Panel(card).RaycastTarget = false;
        var title = UiKit.LocalizedText(card, "Title", key + "Title", 32, TextAnchor.UpperLeft, UiArt.Title);
        title.RectTransform.Stretch(28, 20, 28, 20);
        if (number > 0)
        {
            var count = UiKit.Text(card, "Number", $"{number} / 4", 20, TextAnchor.UpperRight, UiArt.NavyEdge);
            count.RectTransform.Stretch(28, 20, 28, 26);
        }
        var text = UiKit.LocalizedText(card, "Text", key + "Text", 22, TextAnchor.UpperLeft);
        text.Wrap = true;
        text.RectTransform.Stretch(28, 80, 28, 66);

        var keys = UiKit.Rect(card, "Keys", new Vector2(0, 0), new Vector2(28, 22), new Vector2(360, 44), Vector2.Zero);
        var x = 0f;
        foreach (var control in controls)
        {
            foreach (var caption in control.Keys) x += ControlRows.KeyCap(keys, caption, x, 40) + 6;
            x += 4 + ControlRows.Pad(keys, control.PadGlyph, control.PadText, x + 4, 40) + 18;
        }
        var hint = UiKit.Rect(card, "GoOn", new Vector2(1, 0), new Vector2(-24, 22), new Vector2(300, 44), new Vector2(1, 0));
        var tap = UiKit.Rect(hint, "Tap", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(1, 0.5f));
        ControlRows.Picture(tap, "Glyph", HudArt.Icon("tap"), UiArt.Amber);
        var goOn = UiKit.LocalizedText(hint, "Text", "TutorialGoOn", 17, TextAnchor.MiddleRight, UiArt.Body);
        goOn.Wrap = true;
        goOn.RectTransform.Stretch(0, 0, 44, 0);

        step.GameObject.SetActive(false);
        return step.GameObject;
    }

    /// <summary>A pulsing frame a little larger than <paramref name="target"/>, placed as the HUD places it.</summary>
    private static void Ring(RectTransform step, RectTransform target)
    {
        var ring = RectTransform.Create("Ring" + target.Name, step);
        ring.Set(target.AnchorMin, target.AnchorMax, target.Pivot, target.AnchoredPosition + (target.Pivot - new Vector2(0.5f, 0.5f)) * 20,
            target.SizeDelta + new Vector2(20, 20));
        var image = ring.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.Ring;
        image.Type = ImageType.Sliced;
        image.Color = UiArt.Amber;
        image.RaycastTarget = false;
        image.TweenAlpha(0.35f, 0.6f).SetRealTime().SetPingPong();
    }

    /// <summary>The controls legend in the gap between the pedal groups.</summary>
    private static GameObject Legend(RectTransform root, string name, HudControl[] controls, float width, bool withNames)
    {
        const float row = 34, gap = 6, pad = 12;
        var height = controls.Length * (row + gap) - gap + pad * 2;
        var legend = UiKit.Rect(root, name, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(width, height), new Vector2(0.5f, 0));
        UiKit.Panel(legend).RaycastTarget = false;
        var rows = UiKit.Stretched(legend, "Rows");
        rows.Stretch(pad, pad, pad, pad);
        for (var i = 0; i < controls.Length; i++) ControlRows.Row(rows, controls[i], i * (row + gap), row, withNames);
        return legend.GameObject;
    }
}
