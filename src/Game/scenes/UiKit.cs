using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>Short calls that put the style's panels, texts and buttons on a canvas.</summary>
public static class UiKit
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = Engine.UI.Canvas.Create(name, sortOrder);
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>
    /// A menu screen's canvas: its rows need the full reference width, so a narrower window (4:3, portrait) shows
    /// the same layout smaller, with room above and below, rather than cut at the sides.
    /// </summary>
    public static Canvas MenuCanvas(string name, int sortOrder = 0)
    {
        var canvas = Canvas(name, sortOrder);
        canvas.Expand = true;
        return canvas;
    }

    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Set(anchor, anchor, pivot ?? anchor, position, size);
        return rect;
    }

    public static RectTransform Stretched(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Panel(RectTransform rect, Color? color = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color ?? UiArt.Navy.WithAlpha(0.92f);
        return image;
    }

    public static Image Dimmer(RectTransform parent, string name)
    {
        var rect = Stretched(parent, name);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Pixel;
        image.Color = new Color(0, 0, 0, 0.33f);
        return image;
    }

    public static Label Text(RectTransform parent, string name, string text, float size, TextAnchor alignment, Color? color = null)
    {
        var rect = Stretched(parent, name);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? UiArt.Body;
        return label;
    }

    /// <summary>
    /// A label that shows the text of a localization key in the current language, shrinking to fit its box, as
    /// some languages need far longer words than others.
    /// </summary>
    public static Label LocalizedText(RectTransform parent, string name, string key, float size, TextAnchor alignment, Color? color = null)
    {
        var label = FittedText(parent, name, "", size, alignment, color);
        label.GameObject.AddComponent<UILocalizedText>().Key = key;
        return label;
    }

    /// <summary>A label whose text may shrink to fit its box, down to 60 % of its size.</summary>
    public static Label FittedText(RectTransform parent, string name, string text, float size, TextAnchor alignment, Color? color = null)
    {
        var label = Text(parent, name, text, size, alignment, color);
        label.MinFontSize = MathF.Round(size * 0.6f);
        return label;
    }

    /// <summary>An amber button with a localized caption; <paramref name="onClick"/> runs on click or hotkey.</summary>
    public static Button Button(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string key, Action onClick,
        Key hotkey = Key.None, Color? tint = null)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Button;
        image.Type = ImageType.Sliced;
        image.Color = tint ?? UiArt.Amber;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Hotkey = hotkey;
        button.Clicked += onClick;
        var caption = LocalizedText(rect, "Caption", key, size.Y * 0.42f, TextAnchor.MiddleCenter, UiArt.Navy);
        caption.RectTransform.Stretch(8, 6, 8, 2);
        return button;
    }

    /// <summary>A menu button of the given kind with an amber face and a localized caption (none for an empty key).</summary>
    public static T MenuButton<T>(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string key, Color? tint = null)
        where T : UIBaseButton, new()
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Button;
        image.Type = ImageType.Sliced;
        image.Color = tint ?? UiArt.Amber;
        var button = rect.GameObject.AddComponent<T>();
        if (key.Length > 0)
        {
            var caption = LocalizedText(rect, "Caption", key, Math.Min(30, size.Y * 0.42f), TextAnchor.MiddleCenter, UiArt.Navy);
            caption.RectTransform.Stretch(8, 6, 8, 2);
        }
        return button;
    }

    /// <summary>A plain menu button whose click runs <paramref name="onClick"/>.</summary>
    public static UISimpleButton SimpleButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string key,
        Action onClick, Color? tint = null)
    {
        var button = MenuButton<UISimpleButton>(parent, name, anchor, position, size, key, tint);
        button.OnClickEvent += _ => onClick();
        return button;
    }

    /// <summary>The screen's keyboard and gamepad focus, drawn in the style's frame.</summary>
    public static FocusNavigator Navigator(Action? back = null, Func<Component?>? defaultFocus = null)
    {
        var navigator = new GameObject("FocusNavigator").AddComponent<FocusNavigator>();
        navigator.FrameSprite = PopupArt.FocusFrame;
        navigator.FrameColor = UiArt.Title;
        navigator.ReferenceResolution = ReferenceResolution;
        navigator.Back = back;
        navigator.DefaultFocus = defaultFocus;
        return navigator;
    }

    /// <summary>An image with a sprite, not hit by pointers.</summary>
    public static Image Picture(RectTransform rect, Sprite sprite, Color? color = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A volume slider of one kind: a navy track with a teal fill and a knob showing the value, stored on every change.</summary>
    public static Slider VolumeSlider(RectTransform parent, string name, SoundType type, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, anchor, position, size);
        Panel(rect, UiArt.Navy);
        var fill = Stretched(rect, "Fill");
        Panel(fill, UiArt.Teal).RaycastTarget = false;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var controller = rect.GameObject.AddComponent<UISoundSliderController>();
        controller._slider = slider;
        controller._soundType = type;
        SliderDress.AddHandle(slider);
        return slider;
    }
}
