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
        picture.Color = new Color(0.45f, 0.45f, 0.55f);
        var caption = UiKit.LocalizedText(canvas.RectTransform, "Caption", "LoadingCaption", 34, TextAnchor.MiddleCenter, UiArt.Title);
        caption.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(600, 50));
        var track = UiKit.Rect(canvas.RectTransform, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(640, 28), new Vector2(0.5f, 0));
        UiKit.Panel(track, UiArt.Navy.WithAlpha(0.9f));
        var fill = RectTransform.Create("Fill", track);
        fill.Stretch(4, 4, 4, 4);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = UiArt.Panel;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = UiArt.Amber;
        track.GameObject.AddComponent<LoadingProgressBar>()._fill = fill;
    }
}
