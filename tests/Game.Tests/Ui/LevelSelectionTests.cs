/*
 * Tests the level strip: which card is centred, how it moves and settles, and when a card leads on
 * to the hangar. Levels sets up the catalog size and progress and then opens the scene. A scroll
 * position from 0 to 1 maps to card index / (count - 1), so the default seven cards lie 1/6 apart.
 * While the strip moves, FocusedItem is null and ClosestItem still answers; Settle waits for the
 * focus to return. The selected level in GameplayContext is checked along with the strip.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

public class LevelSelectionTests
{
    private static MenuHost Levels(int? levels = null, int openedLevels = 0)
    {
        // A null count keeps the default catalog. Levels are opened before the scene is, because
        // the strip centres on the current level as it starts.
        var menu = new MenuHost(levels, progress =>
        {
            for (var i = 0; i < openedLevels; i++) progress.OpenNextLevel();
        });
        menu.Open(LevelsMenuScene.Name);
        return menu;
    }

    private static UILevelScrollController Strip => MenuHost.Find<UILevelScrollController>("LevelStrip");

    /// <summary>
    /// Needed after each move before the centred card is checked, because the glide takes a varying
    /// number of frames.
    /// </summary>
    private static void Settle(MenuHost menu) => menu.RunUntil(() => Strip.FocusedItem != null, what: "the strip at rest");

    /// <summary>
    /// Five cards lie 0.25 apart, so the position times 4 gives the index: 0.625 gives 2.5 and
    /// rounds to 2, 0.875 gives 3.5 and rounds to 4, and 0.1 gives 0.4 and rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(0.625f, 2)]
    [InlineData(0.875f, 4)]
    [InlineData(0.1f, 0)]
    [InlineData(1f, 4)]
    public void WhileTheStripMovesTheNearestCardRoundsHalvesToEven(float position, int index)
    {
        using var menu = Levels(levels: 5);
        var strip = Strip;
        // Beginning a drag puts the strip in motion first, so that the position set next is not
        // taken as a card at rest.
        strip.OnBeginDrag(new PointerEventData(0));
        strip._scroll!.HorizontalNormalizedPosition = position;
        Assert.Null(strip.FocusedItem);
        Assert.Same(strip.Items[index], strip.ClosestItem);
    }

    [Fact]
    public void TheStripStartsCentredOnTheCurrentLevelWithoutAnimationAndSelectsIt()
    {
        using var menu = Levels(openedLevels: 2);
        var strip = Strip;
        var third = strip.Items[2];
        // No frame is stepped after opening, so the strip has to be in place already rather than
        // glide there.
        Assert.Same(third, strip.FocusedItem);
        Assert.Equal(2f / 6f, strip._scroll!.HorizontalNormalizedPosition, 4);
        Assert.Same(LevelSettings.Instance.LevelsInfo[2], GameplayContext.Instance.SelectedLevel);
        var view = strip.GetComponent<RectTransform>()!.ScreenRect.Center.X;
        Assert.Equal(view, third.GetComponent<RectTransform>()!.ScreenRect.Center.X, 1);
        // Two levels opened complete the first two cards, leave the third playable and the rest
        // closed.
        Assert.Equal(new[] { LevelState.Completed, LevelState.Completed, LevelState.Opened, LevelState.Closed }, strip.Items.Take(4).Select(c => c.State));
    }

    [Theory]
    [InlineData(LevelState.Completed, false, false)]
    [InlineData(LevelState.Opened, false, false)]
    [InlineData(LevelState.Closed, true, true)]
    public void ACardShowsItsStateByLockTintAndTitle(LevelState state, bool locked, bool dark)
    {
        // One opened level is enough for all three states: card 0 is completed, card 1 opened and
        // the later ones closed.
        using var menu = Levels(openedLevels: 1);
        var card = Strip.Items.First(c => c.State == state);
        Assert.Equal(locked, card._locker!.ActiveSelf);
        Assert.Equal(!locked, card._titleLabel!.GameObject.ActiveSelf);
        var tint = state switch { LevelState.Closed => card._disableColor, LevelState.Completed => card._completedColor, _ => Color.White };
        Assert.Equal(tint, card._iconImage!.Color);
        // Of the three tints, only the one for closed cards has a red part below one half.
        Assert.Equal(dark, card._iconImage.Color.R < 0.5f);
        Assert.NotNull(card._iconImage.Sprite);
    }

    [Theory]
    [InlineData(1, 1, true)]   // the centred current level
    [InlineData(1, 0, false)]  // the centred completed level
    [InlineData(0, 1, false)]  // the centred locked level
    public void ATapOnTheCentredCardOpensTheHangarOnlyForThePlayableLevel(int openedLevels, int card, bool opens)
    {
        using var menu = Levels(openedLevels: openedLevels);
        var strip = Strip;
        // With false the strip jumps without a glide, so the card is centred at once and the tap
        // counts as one on the centred card.
        strip.FocusOnViewItem(strip.Items[card], false);
        Assert.Same(strip.Items[card], strip.FocusedItem);

        // Card names count from 1, while the item list counts from 0.
        menu.Host.Click("LevelCard" + (card + 1));
        // A fixed run of frames, because when nothing should open there is no event to wait for.
        // It has to be long enough for a scene load to finish.
        menu.Game.Step(40);

        Assert.Equal(opens ? HangarMenuScene.Name : LevelsMenuScene.Name, menu.ActiveScene);
        if (opens) Assert.Same(LevelSettings.Instance.LevelsInfo[card], GameplayContext.Instance.SelectedLevel);
    }

    [Fact]
    public void ATapOnAnotherCardGlidesToItAndStartsNothing()
    {
        using var menu = Levels();
        var strip = Strip;
        // Called without event data, so the card must not rely on it.
        strip.Items[3].OnPointerClick(null);
        Assert.Null(strip.FocusedItem);
        // The tapped level is selected at once, before the strip has reached its card.
        Assert.Same(LevelSettings.Instance.LevelsInfo[3], GameplayContext.Instance.SelectedLevel);
        Settle(menu);
        Assert.Same(strip.Items[3], strip.FocusedItem);
        // Card 3 of seven lies at 3/6 = 0.5.
        Assert.InRange(Math.Abs(strip._scroll!.HorizontalNormalizedPosition - 0.5f), 0f, 0.0001f);
        Assert.Equal(LevelsMenuScene.Name, menu.ActiveScene);
    }

    [Fact]
    public void ADragCancelsAFocusRunAtOnce()
    {
        using var menu = Levels();
        var strip = Strip;
        strip.Items[6].OnPointerClick(null);
        menu.Game.Step(3);
        var position = strip._scroll!.HorizontalNormalizedPosition;
        // Confirms that the glide from 0 towards 1 is under way; otherwise the drag would have
        // nothing to stop.
        Assert.InRange(position, 0.01f, 0.9f);

        strip.OnBeginDrag(new PointerEventData(0));
        menu.Game.Step(5);
        // Five further frames with an exactly equal position show that the glide was cancelled,
        // not just slowed.
        Assert.Equal(position, strip._scroll.HorizontalNormalizedPosition);
        Assert.Null(strip.FocusedItem);
    }

    [Fact]
    public void ADragReleasedWithSpeedGlidesAndComesToRestOnACard()
    {
        using var menu = Levels();
        var strip = Strip;
        // 600 units to the left in six frames is 100 a frame, fast enough for the strip to keep
        // gliding after release.
        menu.Host.Drag(new System.Numerics.Vector2(900, 330), new System.Numerics.Vector2(300, 330), frames: 6);
        Assert.Null(strip.FocusedItem);
        Settle(menu);
        var index = strip.Items.ToList().IndexOf(strip.FocusedItem!);
        // Where it stops depends on the speed, so any card but the first will do. The position
        // must still fall on that card's own multiple of 1/6.
        Assert.InRange(index, 1, 6);
        Assert.Equal(index / 6f, strip._scroll!.HorizontalNormalizedPosition, 3);
        Assert.Same(strip.FocusedItem!.LevelInfo, GameplayContext.Instance.SelectedLevel);
    }

    [Fact]
    public void TheInfoPanelAndPlayButtonFollowTheNearestCard()
    {
        using var menu = Levels();
        var info = MenuHost.Find<UILevelInfoView>("LevelInfo");
        Assert.Equal("g = 3.70", info._accelerationTip!.Text);
        Assert.Equal(Localization.Get("MenuLevelSurfaceLabel") + Localization.Get("Level_01_Surface"), info._surfaceTip!.Text);
        Assert.True(GameObject.Find("PlayButton") != null);

        // No level has been opened here, so card 1 is closed: the info panel and play button give
        // way to the closed tip.
        Strip.Items[1].OnPointerClick(null);
        Settle(menu);
        Assert.False(info.GameObject.ActiveSelf);
        Assert.Null(GameObject.Find("PlayButton"));
        Assert.NotNull(GameObject.Find("ClosedLevelTip"));
    }

    [Fact]
    public void KeysBrowseTheCardsAndEnterPlaysTheCentredOne()
    {
        using var menu = Levels();
        var strip = Strip;
        var navigator = MenuHost.Find<FocusNavigator>("FocusNavigator");
        // The first arrow key only puts focus on the centred card; the second one moves the strip.
        menu.Host.Tap(Key.Right);
        Assert.Same(strip.Items[0], navigator.Focused);
        menu.Host.Tap(Key.Right);
        Settle(menu);
        Assert.Same(strip.Items[1], strip.FocusedItem);
        menu.Host.Tap(Key.Left);
        Settle(menu);
        Assert.Same(strip.Items[0], strip.FocusedItem);

        menu.Host.Tap(Key.Enter);
        menu.RunUntil(() => menu.ActiveScene == HangarMenuScene.Name, what: "the hangar");
    }

    /// <summary>
    /// With one card, count - 1 is zero and there is no spacing to derive a position from. The
    /// card's centre on screen is therefore compared with the strip's instead of a scroll value.
    /// </summary>
    [Fact]
    public void AOneLevelCatalogShowsItsCardCentredAndPlayable()
    {
        using var menu = Levels(levels: 1);
        var strip = Strip;
        var card = Assert.Single(strip.Items);
        Assert.Same(card, strip.FocusedItem);
        var view = strip.GetComponent<RectTransform>()!.ScreenRect.Center.X;
        Assert.Equal(view, card.GetComponent<RectTransform>()!.ScreenRect.Center.X, 1);

        menu.Host.Click("PlayButton");
        menu.RunUntil(() => menu.ActiveScene == HangarMenuScene.Name, what: "the hangar");
    }
}
