/*
 * Assembles the story's canvas from the screens StoryStaging describes. Build creates the
 * controller first, because the skip button binds to its GotoMenu, then fills in its screens,
 * cover and button. Screen turns each entry into a hidden object holding a staged picture, a text
 * band and an animator that drives the picture's motion. Cover and button are added after the
 * story, in the order they stack over it.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The opening story: six illustrated screens whose text types itself out, a black cover for the fades, the skip button.</summary>
public static class StoryScreenScene
{
    public const string Name = StoryScreenController.SceneName;
    private const float BandHeight = 190;

    public static void Build(Scene scene)
    {
        var canvas = UiKit.MenuCanvas("StoryScreen");
        var root = canvas.RectTransform;
        var story = UiKit.Stretched(root, "Story");
        var controller = story.GameObject.AddComponent<StoryScreenController>();
        controller._transitionTime = 1f;
        // ToList runs the lazy Select here, so each screen is built once, before the cover; names
        // count from Screen1.
        controller._screens = StoryStaging.Screens.Select((s, i) => Screen(story, $"Screen{i + 1}", s.Key, s.Backdrop(), s.Stage)).ToList();

        var cover = UiKit.Stretched(root, "Cover").GameObject.AddComponent<Image>();
        cover.Sprite = UiArt.Pixel;
        cover.Color = new Color(0, 0, 0, 1);
        controller._background = cover;

        var skip = UiKit.SimpleButton(root, "SkipButton", new Vector2(1, 1), new Vector2(-32, -28), new Vector2(190, 62), "StorySkip", controller.GotoMenu, UiArt.Body);
        controller._skipButton = skip.GameObject;
        UiKit.Navigator();
    }

    /// <summary>A screen, hidden until the sequence shows it: the staged picture, the text band and the two labels.</summary>
    private static GameObject Screen(RectTransform parent, string name, string key, Sprite backdrop, Func<RectTransform, Action<float>> staging)
    {
        var screen = UiKit.Stretched(parent, name);
        var stage = UiKit.Rect(screen, "Stage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StoryArt.StageWidth, StoryArt.StageHeight) * StoryArt.UnitSize);
        // Cuts off pieces that lie outside the picture, such as the survey ship, which starts at x
        // = -3 and flies in.
        stage.ClipsChildren = true;
        UiKit.Picture(UiKit.Stretched(stage, "Backdrop"), backdrop);
        // Places the pieces at once, over the backdrop made just before, and returns the function
        // that poses them for a given time.
        var motion = staging(stage);

        var band = RectTransform.Create("TextBand", screen);
        // Anchored to both bottom corners with no extra width, so the band spans the screen at any
        // aspect and only its height is fixed.
        band.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, BandHeight));
        UiKit.Picture(band, UiArt.Pixel, UiArt.Navy.WithAlpha(0.82f));
        var edge = RectTransform.Create("Edge", band);
        edge.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3));
        UiKit.Picture(edge, UiArt.Pixel, UiArt.Amber.WithAlpha(0.8f));

        var item = screen.GameObject.AddComponent<StoryScreenItemController>();
        item._localizationKey = key;
        item._textLabel = Label(band, "Text", 34, 130);
        // Both labels go to the item controller; this one has smaller type and slimmer side
        // margins, leaving more of a narrow band for text.
        item._textLabelNarrow = Label(band, "TextNarrow", 30, 48);

        var animator = screen.GameObject.AddComponent<Animator>();
        animator.AddState("Play", new AnimationClip(StoryStaging.Length, (_, t) => motion(t)))
            .AddEvent(1f, item.FinishAnimation);
        // Poses the pieces for time zero, since many are placed at the stage's corner and
        // positioned only by their motion; the colony ship, for one, goes to (5.2, 7.2).
        motion(0);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private static Label Label(RectTransform band, string name, float size, float margin)
    {
        var label = UiKit.Text(band, name, "", size, TextAnchor.UpperLeft, UiArt.Title);
        label.Wrap = true;
        label.RectTransform.Stretch(margin, 20, margin, 30);
        return label;
    }
}
