/*
 * Lays out the level selection screen and links its parts together. Build first checks that the
 * catalog has levels, then makes the backdrop, title, language button and credits bar, and after
 * them the card strip, the info panel and the play button. The strip controller is the hub: it
 * holds the info panel and the play button, and the play button holds the strip. Cards are not
 * made here directly; the strip gets a delegate that builds one card per call. The popups, the
 * dialog logic and the navigator come last.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The level selection: a strip of world cards over the title sky, the info panel, the play button and its tips.</summary>
public static class LevelsMenuScene
{
    public const string Name = "LevelsMenu";
    /// <summary>
    /// The strip's height and the card picture's width are worked out from this size, but the
    /// offsets inside a card are fixed numbers, so check them when changing it.
    /// </summary>
    internal static readonly Vector2 CardSize = new(300, 320);
    private const float CardSpacing = 44;
    /// <summary>
    /// The info panel ends at 40 + 380 = 420 from the left; 20 more keeps a gap between it and the
    /// tips. Move this along with the panel.
    /// </summary>
    private const float TipInset = 440;

    public static void Build(Scene scene)
    {
        // With an empty catalog the problem screen replaces the whole menu: the return comes
        // before the canvas, the popups and the navigator are made.
        if (Data.LevelSettings.Instance.LevelsInfo.Count == 0)
        {
            ContentProblemScreen.Build(ContentProblemScreen.CatalogMessage);
            return;
        }
        var canvas = UiKit.MenuCanvas("LevelsMenu");
        var root = canvas.RectTransform;
        UiKit.Picture(UiKit.Stretched(root, "Backdrop"), TitleArt.Picture, new Color(0.55f, 0.55f, 0.65f)).Type = ImageType.Simple;
        var title = UiKit.LocalizedText(root, "Title", "MenuLevelsTitle", 44, TextAnchor.MiddleCenter, UiArt.Title);
        title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(0, 64));
        LanguageButton(root);
        CreditsBar.Build(root, new Vector2(0, 1), new Vector2(24, -30));

        var strip = Strip(root);
        var info = InfoPanel(root);
        // The two references run both ways, so the order matters: the strip has to exist before
        // PlayButton can store it, and the strip's own fields are filled once the panel and the
        // button are made.
        strip._infoTip = info;
        strip._garageButton = PlayButton(root, strip);

        MenuPopups.Build();
        new GameObject("LevelDialogLogic").AddComponent<LevelDialogLogic>();
        var back = UiKit.MenuButton<UIGotoSceneButton>(root, "BackButton", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(200, 70), "MenuBack", UiArt.Body);
        // This text has to stay equal to MainMenuScene.Name.
        back.TargetScene = "MainMenu";
        // The back key submits the same button a click would, so there is one way out to maintain.
        // The focus lambda runs when it is asked, not now, and falls back to the closest card
        // while no card is focused.
        UiKit.Navigator(back: () => back.OnSubmit(), defaultFocus: () => strip.FocusedItem ?? strip.ClosestItem);
    }

    private static UILevelScrollController Strip(RectTransform root)
    {
        var view = UiKit.Rect(root, "LevelStrip", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(0, CardSize.Y + 20));
        // The anchors now span the parent's width, so the zero width given above means full width,
        // while the height stays 320 + 20 = 340.
        view.AnchorMin = new Vector2(0, 0.5f);
        view.AnchorMax = new Vector2(1, 0.5f);
        // An invisible face so that a drag anywhere on the strip moves it.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var content = RectTransform.Create("Cards", view);
        // Pinned to the left edge at full height with zero width; the layout below fits the width
        // to the cards.
        content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var layout = content.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = CardSpacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.FitContent = true;
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.DecelerationRate = 0.05f;
        var strip = view.GameObject.AddComponent<UILevelScrollController>();
        strip._scroll = scroll;
        var count = 0;
        // The counter is captured by the delegate and raised before use, so the first card is
        // LevelCard1. It keeps counting over later calls, so names stay distinct for the life of
        // this strip.
        strip._levelViewItemPrefab = parent => Card(parent, ++count);
        return strip;
    }

    /// <summary>
    /// Builds an empty card: a blank title, a plain pixel as picture and two tint colours. The
    /// parts go into UILevelView's fields, so the level's own data has to come through that
    /// component.
    /// </summary>
    private static UILevelView Card(Transform parent, int number)
    {
        var rect = RectTransform.Create("LevelCard" + number, parent.GameObject.GetComponent<RectTransform>());
        rect.SizeDelta = CardSize;
        UiKit.Panel(rect, UiArt.Navy);
        var card = rect.GameObject.AddComponent<UILevelView>();
        var picture = UiKit.Rect(rect, "Picture", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(CardSize.X - 28, 210));
        card._iconImage = UiKit.Picture(picture, UiArt.Pixel);
        card._iconImage.Type = ImageType.Simple;
        card._titleLabel = UiKit.FittedText(rect, "Name", "", 34, TextAnchor.MiddleCenter, UiArt.Title);
        card._titleLabel.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(0, 56));
        card._disableColor = new Color(0.28f, 0.3f, 0.38f);
        card._completedColor = new Color(0.62f, 0.78f, 0.72f);

        var locker = UiKit.Stretched(rect, "Lock");
        var padlock = UiKit.Rect(locker, "Padlock", new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(110, 110));
        UiKit.Picture(padlock, MenuArt.Padlock, UiArt.Body);
        var hint = UiKit.LocalizedText(locker, "Hint", "MenuLevelLocked", 24, TextAnchor.MiddleCenter, UiArt.Body);
        // The same rectangle as the name label above. Padlock and hint share the parent stored as
        // _locker, so one switch shows or hides them together.
        hint.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(0, 56));
        card._locker = locker.GameObject;
        RecordViews.OnCard(rect, card);
        return card;
    }

    private static UILevelInfoView InfoPanel(RectTransform root)
    {
        var panel = UiKit.Rect(root, "LevelInfo", new Vector2(0, 0), new Vector2(40, 36), new Vector2(380, 110));
        UiKit.Panel(panel);
        var info = panel.GameObject.AddComponent<UILevelInfoView>();
        info._accelerationTip = UiKit.Text(panel, "Gravity", "", 28, TextAnchor.UpperLeft, UiArt.Title);
        info._accelerationTip.RectTransform.Stretch(24, 50, 20, 14);
        info._surfaceTip = UiKit.Text(panel, "Surface", "", 22, TextAnchor.UpperLeft);
        info._surfaceTip.RectTransform.Stretch(24, 10, 20, 58);
        return info;
    }

    private static UIGotoGarageButton PlayButton(RectTransform root, UILevelScrollController strip)
    {
        var play = UiKit.MenuButton<UIGotoGarageButton>(root, "PlayButton", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(320, 90), "");
        // The button is made with an empty key and gets its own label, so that UIGotoGarageButton
        // holds the caption and can set it.
        play._labelText = UiKit.FittedText(play.GetComponent<RectTransform>()!, "Caption", "", 40, TextAnchor.MiddleCenter, UiArt.Navy);
        play._scrollController = strip;
        // The tips are children of the root, not of the button, so hiding the button leaves them
        // free to show. They sit at the button's own height, 44 up and 90 high.
        play._closedLevelTip = Tip(root, "ClosedLevelTip", "MenuLevelClosedTip", UiArt.Body);
        play._completedLevelTip = Tip(root, "CompletedLevelTip", "MenuLevelCompletedTip", UiArt.Teal);
        return play;
    }

    private static GameObject Tip(RectTransform root, string name, string key, Color color)
    {
        // Centred, and as wide as fits beside the info panel on the left (and as far from the right edge).
        var tip = UiKit.Rect(root, name, new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        // Replaces the zero position and size passed to Rect. With anchors on both sides the width
        // is relative to the parent: on a canvas 1280 wide it is 1280 - 880 = 400.
        tip.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(-2 * TipInset, 90));
        UiKit.Panel(tip);
        var text = UiKit.LocalizedText(tip, "Text", key, 24, TextAnchor.MiddleCenter, color);
        text.Wrap = true;
        text.RectTransform.Stretch(18, 8, 18, 8);
        tip.GameObject.SetActive(false);
        return tip.GameObject;
    }

    /// <summary>The flag button in the corner: steps through the interface languages.</summary>
    internal static void LanguageButton(RectTransform root)
    {
        var button = UiKit.MenuButton<UISimpleButton>(root, "LanguageButton", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(104, 76), "", UiArt.Body);
        var flag = UiKit.Stretched(button.GetComponent<RectTransform>()!, "Flag");
        flag.Stretch(12, 14, 12, 8);
        var changer = button.GameObject.AddComponent<UIChangeLanguageButton>();
        changer._langIcon = flag.GameObject.AddComponent<RawImage>();
        // The flag lies over the button, so it must let presses through to it.
        changer._langIcon.RaycastTarget = false;
        button.OnClickEvent += _ => changer.ChangeNextLanguage();
    }
}
