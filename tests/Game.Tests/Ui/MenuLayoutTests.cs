using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

/// <summary>Boxes that stand side by side on a menu never cover each other, on the screen shapes players have.</summary>
public class MenuLayoutTests
{
    public static TheoryData<int, int> Screens() => new() { { 1280, 720 }, { 1920, 1080 }, { 960, 540 }, { 1280, 800 } };

    private static Rect On(string name) => MenuHost.Find<RectTransform>(name).ScreenRect;

    private static void AssertApart(string a, string b)
    {
        var (ra, rb) = (On(a), On(b));
        var overlap = ra.X < rb.XMax && rb.X < ra.XMax && ra.Y < rb.YMax && rb.Y < ra.YMax;
        Assert.False(overlap, $"{a} {ra} covers {b} {rb}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheLevelSelectionsTipsStayClearOfTheInfoPanelAndTheBackButton(int width, int height)
    {
        using var menu = new MenuHost(progress: p => p.OpenNextLevel());
        Screen.SetSize(width, height);
        menu.Open(LevelsMenuScene.Name);
        var strip = MenuHost.Find<UILevelScrollController>("LevelStrip");
        foreach (var (card, tip) in new[] { (0, "CompletedLevelTip"), (2, "ClosedLevelTip") })
        {
            strip.Items[card].OnPointerClick(null);
            menu.RunUntil(() => strip.FocusedItem == strip.Items[card], what: "the card at rest");
            menu.Game.Step();
            Assert.NotNull(GameObject.Find(tip));
            if (GameObject.Find("LevelInfo") != null) AssertApart(tip, "LevelInfo");
            AssertApart(tip, "BackButton");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheRoverStageGivesWayToTheUpgradePanelAndTakesItsRoomBackWhenItCloses(int width, int height)
    {
        using var menu = new MenuHost();
        Screen.SetSize(width, height);
        menu.Open(HangarMenuScene.Name);
        var full = On("RoverStage");

        menu.Host.Click("Upgrade_Motor");
        menu.Game.Test.RunSeconds(1);
        AssertApart("RoverStage", "UpgradePanel");
        Assert.Equal(full.X, On("RoverStage").X, 3);

        menu.Host.Click("CloseUpgradePanelButton");
        menu.Game.Test.RunSeconds(1);
        Assert.Equal(full, On("RoverStage"));
    }
}
