using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>Shown while a level or menu loads: the title picture dimmed, and a bar that follows the loader's progress.</summary>
public static class LevelLoaderScene
{
    public const string Name = "LevelLoader";

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("Loader");
        var picture = UiKit.Stretched(canvas.RectTransform, "Picture").GameObject.AddComponent<Image>();
        picture.Sprite = TitleArt.Picture;
        picture.Color = new Color(0.62f, 0.62f, 0.7f);
        // A panel of its own keeps the caption and bar readable over the dark ridge.
        var panel = UiKit.Rect(canvas.RectTransform, "Panel", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(720, 136), new Vector2(0.5f, 0));
        UiKit.Panel(panel);
        var caption = UiKit.LocalizedText(panel, "Caption", "LoadingCaption", 32, TextAnchor.MiddleCenter, UiArt.Title);
        caption.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(0, 44));
        var track = UiKit.Rect(panel, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(640, 30), new Vector2(0.5f, 0));
        UiKit.Panel(track, Color.FromHex("#0B0F1C"));
        var fill = RectTransform.Create("Fill", track);
        fill.Stretch(4, 4, 4, 4);
        fill.AnchorMax = new Vector2(0, 1); // empty until the bar's first update
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = UiArt.Panel;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = UiArt.Amber;
        track.GameObject.AddComponent<LoadingProgressBar>()._fill = fill;
    }
}
