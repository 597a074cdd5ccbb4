using Regolith.Engine;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Run;
using Regolith.Game.Tests.Story;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

/// <summary>
/// A screen a player leaves open allocates nothing of ours per frame once it has settled. The collector lets
/// tens of megabytes pile up before a young collection, so a few kilobytes a frame (the credits rolling, uncapped
/// in a window) grow the heap and the resident memory by megabytes a second. The physics library's allocations
/// inside its steps are its own and not counted.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 120;

    /// <summary>A menu scene, after the presses (element names, comma-separated) that open a panel on it.</summary>
    [Theory]
    [InlineData(MainMenuScene.Name, "")]
    [InlineData(MainMenuScene.Name, "SettingsButton")]
    [InlineData(MainMenuScene.Name, "SettingsButton,ControlsButton")]
    [InlineData(MainMenuScene.Name, "SettingsButton,DisplayButton")]
    [InlineData(LevelsMenuScene.Name, "")]
    [InlineData(HangarMenuScene.Name, "")]
    [InlineData(HangarMenuScene.Name, "Upgrade_Motor")]
    [InlineData(EndGameCreditsScene.Name, "")]
    [InlineData(LevelLoaderScene.Name, "")]
    public void AMenuLeftOpenAllocatesNothingPerFrame(string scene, string presses)
    {
        using var menu = new MenuHost();
        menu.Open(scene);
        menu.Game.Step(SettleFrames);
        foreach (var press in presses.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            menu.Host.Click(press);
            menu.Game.Step(SettleFrames);
        }
        AssertNothingAllocated(menu.Game);
    }

    /// <summary>Typing the story out makes a string a character; once typed, the screen waits for reading without allocating.</summary>
    [Fact]
    public void TheStoryScreenAllocatesNothingWhileItsTextIsRead()
    {
        using var menu = new MenuHost();
        menu.Open(StoryScreenScene.Name);
        var screen = GameObject.FindObjectOfType<StoryScreenItemController>()!;
        var text = Localization.Get(screen._localizationKey);
        menu.RunUntil(() => screen.ResultTextLabel?.Text == text, what: "the story text typed out");
        AssertNothingAllocated(menu.Game);
    }

    [Theory]
    [InlineData(LevelsMenuScene.Name)]
    [InlineData(HangarMenuScene.Name)]
    public void ATalkDialogLeftOpenAllocatesNothingPerFrame(string scene)
    {
        using var menu = StoryMenus.Start(p => p.OpenNextLevel());
        menu.Open(scene);
        menu.RunUntil(() => StoryMenus.TalkShown, what: "the talk dialog");
        // Typed out like the story: done once its text has stood still for longer than a character takes.
        var label = StoryMenus.Talk._textLabel!;
        var (typed, stillFrames) = ("", 0);
        bool TypedOut()
        {
            stillFrames = label.Text == typed ? stillFrames + 1 : 0;
            typed = label.Text;
            return stillFrames > 30 && typed.Length > 0;
        }
        menu.RunUntil(TypedOut, what: "the talk text typed out");
        AssertNothingAllocated(menu.Game);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("result")]
    [InlineData("tutorial")]
    public void ALevelsWindowLeftOpenAllocatesNothingPerFrame(string window)
    {
        using var level = new LevelFixture(prepare: window == "tutorial" ? null : p => p.SetInt("TutorialFirstStart", 1));
        level.Game.Step(SettleFrames);
        if (window == "pause") level.Click("PauseButton");
        if (window == "result") level.RunDry();
        level.Game.Step(SettleFrames);
        Assert.True(window switch
        {
            "pause" => level.PauseWindow.GameObject.ActiveSelf,
            "result" => level.ResultWindow.GameObject.ActiveSelf,
            _ => level.Tutorial is { IsDestroyed: false },
        });
        AssertNothingAllocated(level.Game);
    }

    private static void AssertNothingAllocated(GameTestHost game)
    {
        var library = Physics2D.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(MeasuredFrames);
        var ours = GC.GetAllocatedBytesForCurrentThread() - before - (Physics2D.LibraryAllocatedBytes - library);
        Assert.True(ours == 0, $"{ours / (double)MeasuredFrames:F0} bytes a frame over {MeasuredFrames} frames");
    }
}
