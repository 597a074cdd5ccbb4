using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;

namespace Regolith.Game.Tests.Run;

public class TutorialTests
{
    private static Action<ProgressManager> Keys(int firstStart, int turboStep, Action<ProgressManager>? more = null) => progress =>
    {
        progress.SetInt("TutorialFirstStart", firstStart);
        progress.SetInt("TutorialTurboStep", turboStep);
        more?.Invoke(progress);
    };

    private static string[] ShownSteps(UITutorialController tutorial) =>
        tutorial._steps.Append(tutorial._turboStep!).Where(s => s.ActiveSelf).Select(s => s.Name).ToArray();

    [Fact]
    public void AFirstRunWithoutTurboTapsThroughTheStepsAndThenRemovesTheOverlay()
    {
        using var level = new LevelFixture();
        var tutorial = level.Tutorial!;
        Assert.Equal(1, level.Progress.GetInt("TutorialFirstStart", 0));
        Assert.False(level.HudRaycaster.Enabled);
        var seen = new List<string>();
        for (var i = 0; i < tutorial._steps.Length; i++)
        {
            seen.AddRange(ShownSteps(tutorial));
            level.Click(seen[^1]);
        }
        Assert.Equal(["TutorialGasStep", "TutorialBrakeStep", "TutorialLeanStep", "TutorialGaugesStep"], seen);
        Assert.True(tutorial.IsDestroyed);
        Assert.True(level.HudRaycaster.Enabled);
        Assert.Equal(0, level.Progress.GetInt("TutorialTurboStep", 0));
    }

    [Fact]
    public void AFirstRunWithATurboRoverEndsWithTheTurboStep()
    {
        using var level = new LevelFixture(prepare: LevelFixture.WithTurbo());
        var tutorial = level.Tutorial!;
        for (var i = 0; i < tutorial._steps.Length; i++) level.Click(ShownSteps(tutorial)[0]);
        Assert.Equal(["TutorialTurboStep"], ShownSteps(tutorial));
        Assert.Equal(-1, tutorial.CurrentStepIndex);
        Assert.Equal(1, level.Progress.GetInt("TutorialTurboStep", 0));
        Assert.False(level.HudRaycaster.Enabled);
        level.Click("TutorialTurboStep");
        Assert.True(tutorial.IsDestroyed);
        Assert.True(level.HudRaycaster.Enabled);
    }

    [Fact]
    public void TheFirstRunWithATurboRoverAfterTheTutorialShowsOnlyTheTurboStep()
    {
        using var level = new LevelFixture(prepare: Keys(1, 0, LevelFixture.WithTurbo()));
        Assert.Equal(["TutorialTurboStep"], ShownSteps(level.Tutorial!));
        Assert.False(level.HudRaycaster.Enabled);
        Assert.Equal(1, level.Progress.GetInt("TutorialTurboStep", 0));
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    public void LaterRunsShowNothingAndLeaveTheHudResponsive(int firstStart, int turboStep, bool turboRover)
    {
        using var level = new LevelFixture(prepare: Keys(firstStart, turboStep, turboRover ? LevelFixture.WithTurbo() : null));
        Assert.Null(level.Tutorial);
        Assert.True(level.HudRaycaster.Enabled);
    }

    [Fact]
    public void AStepTakesTheTapsSoTheHudUnderneathIgnoresThem()
    {
        using var level = new LevelFixture();
        level.Game.Host.PointerDown(HeadlessHost.ScreenPointOf("GasPedal"));
        level.Game.Step(3);
        Assert.False(level.Hud<InputController>()._gasPedal!.Pressed);
        Assert.Equal(0, InputController.Acceleration);
        Assert.Equal("TutorialGasStep", ShownSteps(level.Tutorial!)[0]);
    }

    [Fact]
    public void EnterGoesOnLikeATap()
    {
        using var level = new LevelFixture();
        level.Game.Host.Tap(Key.Enter);
        level.Game.Step();
        Assert.Equal(["TutorialBrakeStep"], ShownSteps(level.Tutorial!));
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1550, 1000, true)]
    [InlineData(1549, 1000, false)]
    [InlineData(1024, 768, false)]
    public void TheLayoutIsWideFromTheAspectBorderOn(int width, int height, bool wide)
    {
        using var level = new LevelFixture(width: width, height: height);
        var tutorial = level.Tutorial!;
        Assert.Equal(LevelTutorial.AspectBorder, tutorial._aspectBorder);
        Assert.Equal(wide, tutorial._wide!.ActiveSelf);
        Assert.Equal(!wide, tutorial._narrow!.ActiveSelf);
    }
}
