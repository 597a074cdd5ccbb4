/*
 * Builds the rebinding page as a hidden overlay. Build makes the dimmed page, then walks
 * ControlBindings.Actions and lays out a row for each action: its name, its key buttons, a gamepad
 * button and a warning text that starts empty. Each button goes to UIControlsPage as a
 * BindingSlot, which ties it to an action and a slot, and the warnings go into that component's
 * _shared array. Page, Heading, Label and SlotButton are internal because DisplayPage builds
 * itself from them too.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The Controls page: every action with its two keys and its gamepad control, each a button that rebinds it.</summary>
public static class ControlsPage
{
    /// <summary>
    /// Distance from the panel's top to the first row; Build negates it because offsets from a top
    /// anchor run downwards.
    /// </summary>
    public const float RowTop = 136;
    /// <summary>
    /// Rows are 50 units tall, so this step leaves a gap of 12 between them.
    /// </summary>
    public const float RowStep = 62;

    public static GameObject Build(RectTransform root, Action back)
    {
        var (pageObject, panel) = Page(root, "ControlsPage", new Vector2(960, 640));
        var page = pageObject.AddComponent<UIControlsPage>();
        Heading(panel, "ControlsTitle");
        Label(panel, "KeyboardHeading", "ControlsKeyboard", new Vector2(300, -92), 312, TextAnchor.MiddleCenter);
        Label(panel, "GamepadHeading", "ControlsGamepad", new Vector2(636, -92), 156, TextAnchor.MiddleCenter);

        foreach (var action in ControlBindings.Actions)
        {
            // The row follows the action's numeric value, not its place in the list: value 2 gives
            // -136 - 2 * 62 = -260. Renumbering the enum therefore reorders the page.
            var top = -RowTop - (int)action * RowStep;
            Label(panel, action + "Name", "Control" + action, new Vector2(48, top), 240, TextAnchor.MiddleLeft);
            // Key buttons are 150 wide and 160 apart, so slot 0 starts at 300 and slot 1 at 460,
            // ending at 610. A third would run into the gamepad column at 636.
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
                page.Add(new BindingSlot(action, slot, SlotButton(panel, $"{action}Key{slot + 1}", new Vector2(300 + slot * 160, top))));
            page.Add(new BindingSlot(action, BindingSlot.Pad, SlotButton(panel, $"{action}Pad", new Vector2(636, top))));
            var shared = UiKit.FittedText(panel, action + "Shared", "", 17, TextAnchor.MiddleLeft, UiArt.Warning);
            shared.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(804, top), new Vector2(140, 50));
            shared.Wrap = true;
            // Indexed by the action's value, so _shared needs room for the highest one.
            page._shared[(int)action] = shared;
        }
        var hint = UiKit.LocalizedText(panel, "Hint", "ControlsHint", 18, TextAnchor.MiddleCenter, UiArt.Body.WithAlpha(0.8f));
        // Leaves room for six rows: -136 - 6 * 62 - 4 = -512. An action with value 6 would have
        // its row at -508, on top of this hint.
        hint.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -RowTop - 6 * RowStep - 4), new Vector2(-80, 30));

        var bottom = new Vector2(0.5f, 0);
        UiKit.SimpleButton(panel, "ControlsResetButton", bottom, new Vector2(-170, 24), new Vector2(280, 56), "ControlsReset", page.ResetToDefaults, UiArt.Body);
        UiKit.SimpleButton(panel, "ControlsBackButton", bottom, new Vector2(170, 24), new Vector2(220, 56), "TitleBack", back, UiArt.Body);
        pageObject.SetActive(false);
        return pageObject;
    }

    /// <summary>A page over the dimmed title: the dimmer holds the page's component, the panel its widgets.</summary>
    internal static (GameObject Page, RectTransform Panel) Page(RectTransform root, string name, Vector2 size)
    {
        var dimmer = UiKit.Dimmer(root, name);
        dimmer.Color = new Color(0, 0, 0, 0.6f);
        var panel = UiKit.Rect(dimmer.RectTransform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        UiKit.Panel(panel);
        return (dimmer.GameObject, panel);
    }

    internal static void Heading(RectTransform panel, string key)
    {
        var heading = UiKit.LocalizedText(panel, "Heading", key, 32, TextAnchor.MiddleLeft, UiArt.Title);
        heading.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(48, -30), new Vector2(500, 44));
    }

    internal static void Label(RectTransform panel, string name, string key, Vector2 position, float width, TextAnchor anchor)
    {
        var label = UiKit.LocalizedText(panel, name, key, 24, anchor);
        label.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), position, new Vector2(width, 50));
    }

    /// <summary>A button whose caption the page writes (a binding, or a value).</summary>
    internal static (Button Button, Image Face, Label Caption) SlotButton(RectTransform panel, string name, Vector2 position, float width = 150)
    {
        // Anchor and pivot are both the top left corner, as in Label, so a label and a button
        // given the same y line up.
        var rect = UiKit.Rect(panel, name, new Vector2(0, 1), position, new Vector2(width, 50), new Vector2(0, 1));
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = UiArt.Button;
        face.Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var caption = UiKit.FittedText(rect, "Caption", "", 22, TextAnchor.MiddleCenter, UiArt.Navy);
        caption.RectTransform.Stretch(8, 4, 8, 2);
        return (button, face, caption);
    }
}

/// <summary>One rebinding button: a key slot of an action, or its gamepad control (<see cref="Pad"/>).</summary>
internal sealed record BindingSlot(ControlAction Action, int Slot, (Button Button, Image Face, Label Caption) View)
{
    /// <summary>
    /// Key slots count up from 0, so -1 cannot be mistaken for one.
    /// </summary>
    public const int Pad = -1;
    public bool IsPad => Slot == Pad;
}
