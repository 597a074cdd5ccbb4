/*
 * Builds the display settings as a hidden overlay from the helpers of ControlsPage. Row wires each
 * button to a method of UIDisplayPage and returns the button's caption, which Build stores in the
 * component so that it can write the current value there. The page component must therefore exist
 * before the rows are made.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The Display page: full screen, vertical sync and the frame-rate cap, each a button that changes it at once.</summary>
public static class DisplayPage
{
    public static GameObject Build(RectTransform root, Action back)
    {
        var (pageObject, panel) = ControlsPage.Page(root, "DisplayPage", new Vector2(760, 420));
        var page = pageObject.AddComponent<UIDisplayPage>();
        ControlsPage.Heading(panel, "DisplayTitle");
        page._fullScreen = Row(panel, "FullScreen", "DisplayFullScreen", 0, page.ToggleFullScreen);
        page._vSync = Row(panel, "VSync", "DisplayVSync", 1, page.ToggleVSync);
        page._frameRate = Row(panel, "FrameRate", "DisplayFrameRateCap", 2, page.NextFrameRateCap);
        var note = UiKit.LocalizedText(panel, "WindowNote", "DisplayWindowNote", 18, TextAnchor.MiddleLeft, UiArt.Body.WithAlpha(0.8f));
        // The last row starts at -110 - 2 * 62 = -234 and is 50 tall, so it ends at -284, just
        // above this note.
        note.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(48, -300), new Vector2(-96, 30));
        UiKit.SimpleButton(panel, "DisplayBackButton", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(220, 56), "TitleBack", back, UiArt.Body);
        pageObject.SetActive(false);
        return pageObject;
    }

    private static Label Row(RectTransform panel, string name, string key, int row, Action change)
    {
        // Same step of 62 as the Controls page, but from a higher first row: rows 0, 1 and 2 lie
        // at -110, -172 and -234.
        var top = -110 - row * 62;
        ControlsPage.Label(panel, name + "Label", key, new Vector2(48, top), 380, TextAnchor.MiddleLeft);
        var (button, _, caption) = ControlsPage.SlotButton(panel, name + "Button", new Vector2(480, top), 220);
        button.Clicked += change;
        return caption;
    }
}
