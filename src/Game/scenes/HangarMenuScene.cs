/*
 * Assembles the hangar screen: camera and backdrop first, then a canvas whose
 * UIHangarPanelController is the hub the other widgets are wired to. Build creates the widgets
 * through Arrow, Tip, Categories and UpgradePanel and stores them in that controller's fields, so
 * it decides the order in which references become available. Category buttons and the upgrade
 * panel are joined only once both exist. The navigator comes last, and its back action either
 * closes the open upgrade panel or leaves the screen.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Data;
using Regolith.Game.Templates;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// The hangar: the garage with the rover large on its turntable, the browsing arrows, the lock and the tips,
/// the nine category buttons along the bottom, the upgrade panel on the right and the start button.
/// </summary>
public static class HangarMenuScene
{
    public const string Name = "HangarMenu";
    /// <summary>
    /// Cell size of the category row; the row's width, the button size and the mark widths are
    /// derived from it.
    /// </summary>
    private static readonly Vector2 CategorySize = new(132, 132);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1.15f, -10);
        camera.OrthographicSize = 2.5f;
        camera.BackgroundColor = Color.FromHex("#171B26");
        // The backdrop follows the world of the player's current level, so progress must be
        // available before this scene is built.
        HangarArt.Build(WorldLooks.For(ProgressManager.Instance.GetCurrentLevel().Id));

        var canvas = UiKit.MenuCanvas("Hangar");
        var root = canvas.RectTransform;
        var hangar = canvas.GameObject.AddComponent<UIHangarPanelController>();
        hangar._roverSelector = new GameObject("RoverSelector").AddComponent<UIRoverSelector>();

        var back = UiKit.MenuButton<UIGotoSceneButton>(root, "BackButton", new Vector2(0, 1), new Vector2(24, -24), new Vector2(200, 70), "HangarBack", UiArt.Body);
        back.TargetScene = LevelsMenuScene.Name;
        var start = UiKit.MenuButton<UIStartButton>(root, "StartButton", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(240, 84), "HangarStart");
        // The controller gets the start button's object, while the stage below gets the button
        // component itself.
        hangar._startButton = start.GameObject;
        CreditsBar.Build(root, new Vector2(0, 1), new Vector2(24, -108));
        // A plate of its own keeps the name readable over the hazard stripes of the door.
        var plate = UiKit.Rect(root, "RoverNamePlate", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(440, 68), new Vector2(0.5f, 1));
        // The plate is decoration, so it lets the pointer through to whatever lies behind.
        UiKit.Panel(plate, UiArt.Navy).RaycastTarget = false;
        var name = UiKit.FittedText(plate, "RoverName", "", 40, TextAnchor.MiddleCenter, UiArt.Title);
        // Fills the plate less 32 units of width, which leaves 16 free on either side of the name.
        name.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-32, 0));
        name.GameObject.AddComponent<UIRoverNameLabel>()._hangar = hangar;
        RecordViews.InHangar(root, hangar);

        var stage = UiKit.Rect(root, "RoverStage", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(640, 300));
        var stageKeys = stage.GameObject.AddComponent<UIRoverStage>();
        stageKeys._hangar = hangar;
        stageKeys._startButton = start;
        hangar._previousButton = Arrow(root, "PreviousRoverButton", left: true, hangar.PreviousCar);
        hangar._nextButton = Arrow(root, "NextRoverButton", left: false, hangar.NextCar);

        var locker = UiKit.Rect(root, "Locker", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(150, 150));
        UiKit.Picture(locker, MenuArt.Padlock, UiArt.Amber);
        hangar._locker = locker.GameObject;
        // Both tips occupy the same place and start hidden, so they are meant to be shown one at a
        // time.
        hangar._lockerTip = Tip(root, "LockerTip", "HangarLockedTip", UiArt.Body);
        hangar._completedTip = Tip(root, "CompletedTip", "HangarCompletedTip", UiArt.Teal);

        hangar._upgradeButtons = Categories(root, hangar);
        hangar._upgradePanel = UpgradePanel(root);
        // There is one buy button, in the panel, and every category button refers to it. This has
        // to wait until both the categories and the panel have been built.
        foreach (var slot in hangar._upgradeButtons) slot._buyButton = hangar._upgradePanel._upgradeButton;
        // Set here rather than with the stage's other fields because the panel does not exist
        // until now.
        stageKeys._keepClearOf = hangar._upgradePanel.GetComponent<RectTransform>();

        MenuPopups.Build();
        new GameObject("HangarDialogLogic").AddComponent<HangarDialogLogic>();
        // Declared before it is assigned because the back action below captures it; that action
        // only needs the value when it runs, after Navigator has returned.
        FocusNavigator? navigator = null;
        navigator = UiKit.Navigator(
            back: () =>
            {
                // Back works in two steps: with the upgrade panel open it only closes the panel,
                // and with the panel closed it submits the on-screen back button, so both ways of
                // leaving share one path.
                if (!hangar._upgradePanel.GameObject.ActiveSelf)
                {
                    back.OnSubmit();
                    return;
                }
                hangar._upgradePanel.Hide();
                // Back to the slot the panel was opened from, not to the start of the screen.
                navigator!.Focus(Array.Find(hangar._upgradeButtons, slot => slot.UpgradeType == hangar._upgradePanel.UpgradeType));
            },
            defaultFocus: () => stageKeys);
    }

    /// <summary>
    /// Makes a browsing button at the left or right edge and returns its object, which Build stores
    /// in the hangar controller.
    /// </summary>
    private static GameObject Arrow(RectTransform root, string name, bool left, Action browse)
    {
        var button = UiKit.SimpleButton(root, name, new Vector2(left ? 0 : 1, 0.5f), new Vector2(left ? 24 : -24, 40), new Vector2(84, 130), "", browse, UiArt.Navy.WithAlpha(0.85f));
        var icon = UiKit.Stretched(button.GetComponent<RectTransform>()!, "Icon");
        icon.Stretch(12, 28, 12, 28);
        // The arrow art is drawn for the right-hand side. Only the icon is mirrored, so the
        // button's own rectangle and placement are unaffected.
        if (left) icon.Transform.LocalScale = new Vector3(-1, 1, 1);
        UiKit.Picture(icon, MenuArt.Arrow, UiArt.Amber);
        return button.GameObject;
    }

    /// <summary>
    /// Makes a hidden, wrapped tip. Its offset of 152 puts it just above the category row, which
    /// ends at 16 + 132 = 148.
    /// </summary>
    private static GameObject Tip(RectTransform root, string name, string key, Color color)
    {
        var tip = UiKit.Rect(root, name, new Vector2(0.5f, 0), new Vector2(0, 152), new Vector2(620, 64));
        UiKit.Panel(tip);
        var text = UiKit.LocalizedText(tip, "Text", key, 26, TextAnchor.MiddleCenter, color);
        text.Wrap = true;
        text.RectTransform.Stretch(18, 6, 18, 6);
        tip.GameObject.SetActive(false);
        return tip.GameObject;
    }

    private static UIUpgradeButton[] Categories(RectTransform root, UIHangarPanelController hangar)
    {
        // Sized for nine categories: 132 * 9 + 32 = 1220 units. A tenth would need this number
        // changed.
        var row = UiKit.Rect(root, "UpgradeCategories", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(CategorySize.X * 9 + 32, CategorySize.Y));
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        hangar._upgradeCategoryPanel = layout;
        // The longest upgrade list of any rover and category, less one, sets how many marks every
        // button gets: a longest list of 6 gives 5 marks. A rover without a category counts as 1 -
        // 1 = 0, and DefaultIfEmpty keeps Max from throwing when there are no rovers.
        var marks = RoverSettings.Instance.RoverInfos.SelectMany(r => RoverInfo.Categories.Select(t => (r.GetUpgradeForType(t)?.Count ?? 1) - 1)).DefaultIfEmpty(0).Max();
        // ToArray matters: the query creates objects, so enumerating it again would build a second
        // set of buttons.
        var buttons = RoverInfo.Categories.Select(type => Category(row, type, marks)).ToArray();
        // Makes the buttons behave as a radio group: a click selects the clicked one and clears
        // the rest.
        foreach (var button in buttons)
            button.OnClickEvent += (_, _) =>
            {
                foreach (var other in buttons) other.SetSelected(other == button);
            };
        return buttons;
    }

    /// <summary>
    /// Builds one category cell with icon, marks and price. The marks parameter is the shared
    /// maximum, so a button may hold more marks than the current rover needs.
    /// </summary>
    private static UIUpgradeButton Category(RectTransform row, UpgradeType type, int marks)
    {
        var rect = RectTransform.Create("Upgrade_" + type, row);
        // 4 units narrower than the cell, which leaves a gap between neighbours.
        rect.SizeDelta = CategorySize - new Vector2(4, 0);
        UiKit.Panel(rect, UiArt.Navy.WithAlpha(0.94f));
        var button = rect.GameObject.AddComponent<UIUpgradeButton>();
        button._upgradeType = type;
        button._selectedColor = ArtKit.Lighten(UiArt.NavyEdge, 0.15f);
        var icon = UiKit.Rect(rect, "Icon", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(58, 58));
        button._icon = UiKit.Picture(icon, UpgradeIconArt.Icon(type), UiArt.Amber);
        var markRow = UiKit.Rect(rect, "Marks", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(CategorySize.X - 20, 22), new Vector2(0.5f, 0));
        var markLayout = markRow.GameObject.AddComponent<HorizontalLayout>();
        markLayout.Spacing = 4;
        markLayout.ChildAlignment = TextAnchor.MiddleCenter;
        // The row shrinks to the marks shown and stays centred on the button.
        markLayout.FitContent = true;
        button._toggles = Enumerable.Range(0, marks).Select(i =>
        {
            var mark = RectTransform.Create("Mark" + i, markRow);
            // Marks are 14 wide up to six of them, then shrink to fit: eight give 108 / 8 - 4 =
            // 9.5, and with seven gaps of 4 they take 104 of the row's 112 units.
            mark.SizeDelta = new Vector2(Math.Min(14, (CategorySize.X - 24) / Math.Max(1, marks) - 4), 22);
            return UiKit.Picture(mark, UpgradeIconArt.Mark(false));
        }).ToArray();
        // The two mark pictures are handed over so that the button can swap them; all marks start
        // with the inactive one.
        button._toggleActive = UpgradeIconArt.Mark(true);
        button._toggleInactive = UpgradeIconArt.Mark(false);
        button._priceLabel = UiKit.FittedText(rect, "Price", "", 20, TextAnchor.MiddleCenter, UiArt.Title);
        button._priceLabel.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(0, 28));
        return button;
    }

    /// <summary>
    /// Builds the panel and fills its controller's fields; texts without a localization key start
    /// empty.
    /// </summary>
    private static UIUpgradePanelController UpgradePanel(RectTransform root)
    {
        // The offset of 108 is the next-rover arrow's inset of 24 plus its width of 84, so the
        // panel begins where the arrow ends.
        var rect = UiKit.Rect(root, "UpgradePanel", new Vector2(1, 0.5f), new Vector2(-108, 40), new Vector2(330, 380));
        UiKit.Panel(rect, UiArt.Navy);
        var panel = rect.GameObject.AddComponent<UIUpgradePanelController>();
        var icon = UiKit.Rect(rect, "Icon", new Vector2(0, 1), new Vector2(20, -18), new Vector2(64, 64));
        panel._iconImage = UiKit.Picture(icon, UiArt.Pixel, UiArt.Amber);
        // Title and counter stack beside the icon, clear of the close button.
        panel._titleLabel = UiKit.FittedText(rect, "Title", "", 30, TextAnchor.MiddleLeft, UiArt.Title);
        // Width is 330 - 162 = 168, so the title runs from 98 to 266 and stops short of the close
        // button, whose left edge is at 330 - 14 - 44 = 272.
        panel._titleLabel.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(98, -14), new Vector2(-162, 40));
        panel._counterLabel = UiKit.Text(rect, "Counter", "", 22, TextAnchor.MiddleLeft, UiArt.Amber);
        panel._counterLabel.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(98, -54), new Vector2(-162, 28));
        panel._descriptionLabel = UiKit.FittedText(rect, "Description", "", 22, TextAnchor.UpperLeft);
        panel._descriptionLabel.Wrap = true;
        // The margins keep the text between the counter, which ends 82 below the top, and the
        // price label, which reaches 112 + 40 = 152 above the bottom.
        panel._descriptionLabel.RectTransform.Stretch(22, 170, 22, 96);
        panel._priceLabel = UiKit.FittedText(rect, "PriceLabel", "", 26, TextAnchor.MiddleCenter, UiArt.Title);
        panel._priceLabel.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(-40, 40));
        panel._fullUpgradeTip = UiKit.LocalizedText(rect, "FullUpgradeTip", "HangarFullUpgradeTip", 20, TextAnchor.MiddleCenter, UiArt.Teal);
        panel._fullUpgradeTip.Wrap = true;
        // A fully upgraded rover has nothing left to buy: the tip takes the buy button's place.
        panel._fullUpgradeTip.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(-40, 88));
        panel._upgradeButton = UiKit.MenuButton<UISimpleButton>(rect, "BuyButton", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(220, 72), "HangarBuy");
        var close = UiKit.SimpleButton(rect, "CloseUpgradePanelButton", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(44, 44), "", panel.Hide, UiArt.Body);
        UiKit.Text(close.GetComponent<RectTransform>()!, "Caption", "×", 30, TextAnchor.MiddleCenter, UiArt.Navy);
        return panel;
    }
}
