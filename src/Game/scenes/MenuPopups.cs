/*
 * Creates the popup layer of a menu scene: one canvas with a UIPopupManager, a dimming image and
 * four popups. Build makes the parts in turn and stores each in a field of the manager, which it
 * returns so that the caller can show them. Three popups start from the generic Popup helper,
 * which gives the panel, icon and title; the talk dialog has its own layout. Scope then finishes
 * each popup by making it modal and giving it a back action and a first focus. Everything but the
 * canvas starts inactive.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>A menu scene's popup manager with its dimming background and the four popups, all hidden.</summary>
public static class MenuPopups
{
    /// <summary>
    /// Keeps popups above canvases with a lower order, such as a scene's own menu canvas.
    /// </summary>
    public const int SortOrder = 100;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static UIPopupManager Build()
    {
        // The talk dialog is nearly as wide as the reference: a narrower window shows it smaller rather than cut.
        var canvas = UiKit.MenuCanvas("Popups", SortOrder);
        var root = canvas.RectTransform;
        var manager = canvas.GameObject.AddComponent<UIPopupManager>();
        manager._animationTime = 0.5f;
        // Made before the popups on the same root so that it lies beneath them; a popup added
        // above this line would be dimmed too.
        manager._backgroundTilt = Tilt(root);
        manager._lowMoneyPopup = LowCredits(root);
        manager._ratePopup = Rate(root);
        manager._newGamePopup = NewGame(root);
        manager._talkPopup = Talk(root);
        return manager;
    }

    private static RawImage Tilt(RectTransform root)
    {
        var tilt = UiKit.Stretched(root, "BackgroundTilt").GameObject.AddComponent<RawImage>();
        // Starts with zero alpha as well as inactive, so that it can fade in: activating the
        // object shows nothing until the alpha is raised.
        tilt.Color = new Color(0.02f, 0.03f, 0.06f, 0);
        tilt.GameObject.SetActive(false);
        return tilt;
    }

    /// <summary>A popup's root and panel: centred, with a title and an icon beside it.</summary>
    private static (T Popup, RectTransform Panel) Popup<T>(RectTransform root, string name, Vector2 size, string titleKey, Sprite icon, Color iconTint)
        where T : UIPopupController, new()
    {
        // The type parameter picks the controller added to the panel, and the caller gets it
        // typed, together with the rect for its own content.
        var rect = UiKit.Rect(root, name, Center, Vector2.Zero, size);
        UiKit.Panel(rect, UiArt.Navy);
        var popup = rect.GameObject.AddComponent<T>();
        var iconRect = UiKit.Rect(rect, "Icon", new Vector2(0, 1), new Vector2(28, -22), new Vector2(64, 64));
        UiKit.Picture(iconRect, icon, iconTint);
        var title = UiKit.LocalizedText(rect, "Title", titleKey, 34, TextAnchor.MiddleLeft, UiArt.Title);
        // The width is the panel's less 160, shifted 50 to the right to clear the icon. In a panel
        // 560 wide the title runs from 130 to 530, while the icon ends at 92.
        title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(50, -22), new Vector2(-160, 64));
        // Hidden already here, so the callers add their texts and buttons to an inactive panel and
        // need not switch it off themselves.
        rect.GameObject.SetActive(false);
        return (popup, rect);
    }

    /// <summary>
    /// The two numbers are insets from the panel's edges, not positions. For the rate popup, 340 -
    /// 104 - 150 leaves 86 for the text. Stretch wants the bottom inset before the top one, the
    /// reverse of the order here.
    /// </summary>
    private static Label Message(RectTransform panel, string key, float top, float bottom)
    {
        var label = UiKit.LocalizedText(panel, "Message", key, 24, TextAnchor.UpperLeft);
        label.Wrap = true;
        label.RectTransform.Stretch(36, bottom, 36, top);
        return label;
    }

    /// <summary>A popup keeps the focus and, while it is up, all input: nothing under it hears a press.</summary>
    private static void Scope(UIPopupController popup, Action cancel, Component focus)
    {
        popup.GameObject.AddComponent<ModalLayer>();
        var scope = popup.GameObject.AddComponent<FocusScope>();
        // What the back key does is chosen per popup, and it matches one of that popup's buttons.
        scope.Cancel = cancel;
        scope.DefaultFocus = focus;
    }

    private static UILowCreditsPopupController LowCredits(RectTransform root)
    {
        var (popup, panel) = Popup<UILowCreditsPopupController>(root, "LowCreditsPopup", new Vector2(560, 300), "PopupLowCreditsTitle", PopupArt.Coin, Color.White);
        popup._labelLocalizationKey = "PopupLowCreditsMessage";
        // The message is written from the record, not kept in the current language by a localized label.
        popup._label = UiKit.FittedText(panel, "Message", "", 24, TextAnchor.UpperLeft);
        popup._label.Wrap = true;
        popup._label.RectTransform.Stretch(36, 110, 36, 104);
        var ok = UiKit.SimpleButton(panel, "LowCreditsOkButton", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(220, 64), "PopupOk", popup.Cancel);
        // There is a single way out: the OK button and the back key both run Cancel.
        Scope(popup, popup.Cancel, ok);
        return popup;
    }

    private static UIRatePopupController Rate(RectTransform root)
    {
        var (popup, panel) = Popup<UIRatePopupController>(root, "RatePopup", new Vector2(640, 340), "PopupRateTitle", PopupArt.Star, UiArt.Amber);
        // The settings asset is optional. Without it _url keeps the controller's own value; if it
        // is there but loads as null or has no Url, _url becomes an empty string.
        if (Assets.Store.Exists(RateSettings.AssetPath)) popup._url = Assets.Load<RateSettings>(RateSettings.AssetPath)?.Url ?? "";
        Message(panel, "PopupRateMessage", 104, 150);
        for (var i = 0; i < 5; i++)
        {
            // The stars are pictures without a click action; the answer is given with the buttons
            // below. Their offsets run -120, -60, 0, 60, 120, which leaves 12 between stars 48
            // wide.
            var star = UiKit.Rect(panel, "Star" + i, new Vector2(0.5f, 0), new Vector2(-120 + i * 60, 124), new Vector2(48, 48));
            UiKit.Picture(star, PopupArt.Star, UiArt.Amber);
        }
        var rate = UiKit.SimpleButton(panel, "RateNowButton", new Vector2(0.5f, 0), new Vector2(-190, 28), new Vector2(170, 62), "PopupRateNow", popup.Rate);
        UiKit.SimpleButton(panel, "RateLaterButton", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(170, 62), "PopupRateLater", popup.Later, UiArt.Body);
        UiKit.SimpleButton(panel, "RateNeverButton", new Vector2(0.5f, 0), new Vector2(190, 28), new Vector2(170, 62), "PopupRateNever", popup.Never, UiArt.Body);
        // Backing out counts as Later, not as Never, so dismissing the prompt does not give the
        // final refusal.
        Scope(popup, popup.Later, rate);
        return popup;
    }

    private static UINewGamePopupController NewGame(RectTransform root)
    {
        var (popup, panel) = Popup<UINewGamePopupController>(root, "NewGamePopup", new Vector2(600, 320), "PopupNewGameTitle", PopupArt.Restart, UiArt.Warning);
        Message(panel, "PopupNewGameMessage", 104, 110);
        UiKit.SimpleButton(panel, "NewGameYesButton", new Vector2(0.5f, 0), new Vector2(-120, 28), new Vector2(200, 64), "PopupYes", popup.Confirm, UiArt.Warning);
        var no = UiKit.SimpleButton(panel, "NewGameNoButton", new Vector2(0.5f, 0), new Vector2(120, 28), new Vector2(200, 64), "PopupNo", popup.Cancel, UiArt.Body);
        // The focus starts on No and back means No, so a hasty press does not confirm a new game;
        // the player has to move to Yes first.
        Scope(popup, popup.Cancel, no);
        return popup;
    }

    /// <summary>The talk dialog: a wide panel along the bottom, the speaker's portrait on the left.</summary>
    private static UITalkDialogController Talk(RectTransform root)
    {
        // Not built with Popup, since it has a portrait and a name plate instead of an icon and a
        // title. It therefore hides itself at the end. The root is 270 high and the panel 230, so
        // the portrait is placed on the root, not inside the panel.
        var rect = UiKit.Rect(root, "TalkDialog", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1120, 270), new Vector2(0.5f, 0));
        var popup = rect.GameObject.AddComponent<UITalkDialogController>();
        var panel = UiKit.Rect(rect, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(1120, 230));
        UiKit.Panel(panel, UiArt.Navy);

        var frame = UiKit.Rect(rect, "Portrait", new Vector2(0, 0), new Vector2(28, 24), new Vector2(196, 222), Vector2.Zero);
        var portrait = UiKit.Stretched(frame, "Picture");
        // The inset of 8 leaves a ring of the frame showing around the picture.
        portrait.Stretch(8, 8, 8, 8);
        popup._imageLabel = UiKit.Picture(portrait, PopupArt.Vantor);
        var border = frame.GameObject.AddComponent<Image>();
        border.Sprite = PopupArt.PortraitFrame;
        border.Type = ImageType.Sliced;
        border.RaycastTarget = false;
        // The keys are the speaker names as written in the dialog text, and the lookup is
        // case-sensitive. A new speaker needs an entry here.
        popup._speakerPortraits = new Dictionary<string, Sprite> { ["VANTOR"] = PopupArt.Vantor, ["OKAFOR"] = PopupArt.Okafor };

        var plate = UiKit.Rect(panel, "NamePlate", new Vector2(0, 1), new Vector2(230, -16), new Vector2(360, 40), new Vector2(0, 1));
        UiKit.Panel(plate, UiArt.Amber);
        // Read once, in the language set at this moment; it is just the first text, and the
        // controller holds the label to change it.
        popup._speakerLabel = UiKit.FittedText(plate, "Name", Localization.Get("Speaker_VANTOR"), 24, TextAnchor.MiddleCenter, UiArt.Navy);

        popup._textLabel = UiKit.Text(panel, "Text", "", 26, TextAnchor.UpperLeft);
        popup._textLabel.Wrap = true;
        // Each inset clears a neighbour: 236 passes the portrait's edge at 28 + 196 = 224, 200
        // passes the button's 24 + 150 = 174, and 68 passes the name plate's 16 + 40 = 56.
        popup._textLabel.RectTransform.Stretch(236, 24, 200, 68);
        var next = UiKit.SimpleButton(panel, "TalkNextButton", new Vector2(1, 0), new Vector2(-24, 22), new Vector2(150, 60), "TalkNext", popup.NextStep);
        // Back runs NextStep just as the button does, so it moves the talk on by a step.
        Scope(popup, popup.NextStep, next);
        rect.GameObject.SetActive(false);
        return popup;
    }
}
