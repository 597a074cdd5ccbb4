using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;

namespace Regolith.Game.Scenes;

/// <summary>Rows that teach a control: its pedal icon, its name, its keys and its gamepad control.</summary>
public static class ControlRows
{
    /// <summary>
    /// One row, <paramref name="height"/> tall, its top <paramref name="top"/> below the parent's top; without a
    /// name it is compact: icon, keys, gamepad.
    /// </summary>
    public static void Row(RectTransform parent, HudControl control,
        float top, float height, bool withName)
    {
        var row = RectTransform.Create(control.Icon + "Row", parent);
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(0, height));

        var chip = UiKit.Rect(row, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(height, height));
        var chipFace = chip.GameObject.AddComponent<Image>();
        chipFace.Sprite = UiArt.Circle;
        chipFace.Color = UiArt.Amber;
        chipFace.RaycastTarget = false;
        Picture(chip, "Glyph", UiArt.Icon(control.Icon), UiArt.Navy, height * 0.2f);

        var x = height + 10;
        if (withName)
        {
            var name = UiKit.LocalizedText(row, "Name", control.NameKey, height * 0.5f, TextAnchor.MiddleLeft);
            name.RectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(170, 0));
            x += 176;
        }
        foreach (var key in control.Keys)
            x += KeyCap(row, key, x, height * 0.86f) + 6;
        x += 10;
        x += Pad(row, control.PadGlyph, control.PadText, x, height * 0.86f);
    }

    /// <summary>A key cap wide enough for its caption; returns its width.</summary>
    public static float KeyCap(RectTransform parent, string caption, float x, float size)
    {
        var width = caption.Length > 1 ? size * (0.5f + 0.3f * caption.Length) : size;
        var cap = UiKit.Rect(parent, "Key" + caption, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, size));
        var face = cap.GameObject.AddComponent<Image>();
        face.Sprite = HudArt.KeyCap;
        face.Type = ImageType.Sliced;
        face.BorderScale = size / 40f;
        face.RaycastTarget = false;
        var label = UiKit.Text(cap, "Caption", caption, size * (caption.Length > 1 ? 0.42f : 0.55f), TextAnchor.MiddleCenter, UiArt.Navy);
        label.RectTransform.Stretch(2, size * 0.1f, 2, 0);
        return width;
    }

    /// <summary>A gamepad control: its glyph with a caption, or a captioned pill when it has no glyph; returns its width.</summary>
    public static float Pad(RectTransform parent, string glyph, string caption, float x, float size)
    {
        var width = glyph == "" ? size * (0.5f + 0.3f * caption.Length) : size;
        var pad = UiKit.Rect(parent, "Pad" + caption, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, size));
        var face = pad.GameObject.AddComponent<Image>();
        face.Sprite = glyph == "" ? UiArt.Panel : HudArt.Icon(glyph);
        face.Type = glyph == "" ? ImageType.Sliced : ImageType.Simple;
        face.BorderScale = size / 80f;
        face.Color = glyph == "" ? UiArt.Body : Color.White;
        face.RaycastTarget = false;
        var label = UiKit.Text(pad, "Caption", caption, size * (caption.Length > 1 ? 0.4f : 0.5f), TextAnchor.MiddleCenter, UiArt.Navy);
        label.RectTransform.Stretch(0, size * 0.08f, 0, 0);
        return width;
    }

    public static Image Picture(RectTransform parent, string name, Sprite sprite, Color color, float inset = 0)
    {
        var rect = UiKit.Stretched(parent, name);
        rect.Stretch(inset, inset, inset, inset);
        return UiKit.Picture(rect, sprite, color);
    }
}
