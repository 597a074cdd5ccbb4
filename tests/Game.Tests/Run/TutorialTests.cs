/*
 * Covers the tutorial overlay on a level: which steps appear, what moves them on, and what stays
 * blocked meanwhile. Two progress keys decide what a run shows, one for the ordinary steps and one
 * for the turbo step, and the tests set them before the level starts. While a step is up, the
 * HUD's raycaster is off and driving input is ignored. The last step to go destroys the overlay
 * and gives the HUD back.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;

namespace Regolith.Game.Tests.Run;

public class TutorialTests
{
    /// <summary>
    /// Builds the preparation handed to the fixture. The extra action runs last, so it sees both
    /// keys already set.
    /// </summary>
    private static Action<ProgressManager> Keys(int firstStart, int turboStep, Action<ProgressManager>? more = null) => progress =>
    {
        progress.SetInt("TutorialFirstStart", firstStart);
        progress.SetInt("TutorialTurboStep", turboStep);
        more?.Invoke(progress);
    };

    /// <summary>
    /// Names of the active steps in order. The turbo step is kept outside the array, so it is
    /// appended, and it must not be null.
    /// </summary>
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
            // Collecting whatever is shown before each tap also proves that one step shows at a
            // time: two at once would make the list longer than the four names expected below.
            seen.AddRange(ShownSteps(tutorial));
            level.Click(seen[^1]);
        }
        Assert.Equal(["TutorialGasStep", "TutorialBrakeStep", "TutorialLeanStep", "TutorialGaugesStep"], seen);
        Assert.True(tutorial.IsDestroyed);
        Assert.True(level.HudRaycaster.Enabled);
        // The key stays 0 without a turbo rover, so the turbo step can still come on a later run
        // with one.
        Assert.Equal(0, level.Progress.GetInt("TutorialTurboStep", 0));
    }

    [Fact]
    public void AFirstRunWithATurboRoverEndsWithTheTurboStep()
    {
        using var level = new LevelFixture(prepare: LevelFixture.WithTurbo());
        var tutorial = level.Tutorial!;
        for (var i = 0; i < tutorial._steps.Length; i++) level.Click(ShownSteps(tutorial)[0]);
        Assert.Equal(["TutorialTurboStep"], ShownSteps(tutorial));
        // The turbo step has no place in the array, hence -1 while it is up.
        Assert.Equal(-1, tutorial.CurrentStepIndex);
        // The key is set as soon as the step appears, before it is tapped away.
        Assert.Equal(1, level.Progress.GetInt("TutorialTurboStep", 0));
        Assert.False(level.HudRaycaster.Enabled);
        level.Click("TutorialTurboStep");
        Assert.True(tutorial.IsDestroyed);
        Assert.True(level.HudRaycaster.Enabled);
    }

    [Fact]
    public void TheFirstRunWithATurboRoverAfterTheTutorialShowsOnlyTheTurboStep()
    {
        // Ordinary steps seen, turbo step not yet: the state left behind by a first run without
        // turbo.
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
        // Nothing is due in either case: with (1, 0) the rover has no turbo to explain, and with
        // (1, 1) the turbo step has been seen.
        using var level = new LevelFixture(prepare: Keys(firstStart, turboStep, turboRover ? LevelFixture.WithTurbo() : null));
        Assert.Null(level.Tutorial);
        Assert.True(level.HudRaycaster.Enabled);
    }

    [Fact]
    public void AStepTakesTheTapsSoTheHudUnderneathIgnoresThem()
    {
        using var level = new LevelFixture();
        // The pointer goes down exactly over the gas pedal and is not released, so the pedal must
        // stay unpressed and the first step must stay up.
        level.Game.Host.PointerDown(HeadlessHost.ScreenPointOf("GasPedal"));
        level.Game.Step(3);
        Assert.False(level.Hud<InputController>()._gasPedal!.Pressed);
        Assert.Equal(0, InputController.Acceleration);
        Assert.Equal("TutorialGasStep", ShownSteps(level.Tutorial!)[0]);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void EnterOrEscapeGoesOnLikeATap(Key key)
    {
        using var level = new LevelFixture();
        level.Game.Host.Tap(key);
        level.Game.Step();
        Assert.Equal(["TutorialBrakeStep"], ShownSteps(level.Tutorial!));
        Assert.NotEqual(GameplayState.Paused, GameplayController.State);
    }

    /// <summary>
    /// Each case is a name for the failure message and an action that presses (true) or releases
    /// (false) one control. The actions queue straight into the static input, so they leave the
    /// host argument unused.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost, bool>> Controls => new()
    {
        { "gas key", (h, down) => Input.QueueKey(Key.Up, down) },
        { "turbo key", (h, down) => Input.QueueKey(Key.Space, down) },
        { "gas trigger", (h, down) => Input.QueueGamepadAxis(0, GamepadAxis.RightTrigger, down ? 1 : 0) },
        { "turbo button", (h, down) => Input.QueueGamepadButton(0, GamepadButton.South, down) },
    };

    /// <summary>The controls wait for the last step; one held through it counts only once pressed again.</summary>
    [Theory]
    [MemberData(nameof(Controls))]
    public void WhileAStepIsUpKeysAndGamepadDoNotDrive(string control, Action<HeadlessHost, bool> hold)
    {
        using var level = new LevelFixture(prepare: LevelFixture.WithTurbo());
        // The gamepad is connected before any of its events are queued; the keyboard cases simply
        // carry it along.
        Input.QueueGamepadConnection(0, true);
        hold(level.Game.Host, true);
        level.Seconds(1);
        Assert.True(InputController.Acceleration == 0, control);
        Assert.Equal(0, level.Rover.Distance);

        var tutorial = level.Tutorial!;
        // The loop runs one time more than the array is long, because the turbo step follows: four
        // steps and the turbo step need five taps.
        for (var i = 0; i <= tutorial._steps.Length; i++) level.Game.Host.Tap(Key.Enter);
        Assert.True(tutorial.IsDestroyed);
        // The control has been down all along, so the end of the tutorial must not turn it into
        // acceleration.
        level.Seconds(0.5);
        Assert.Equal(0, InputController.Acceleration);

        hold(level.Game.Host, false);
        // A frame runs between release and press so that the release is seen on its own and the
        // next press counts as new.
        level.Game.Step();
        hold(level.Game.Host, true);
        level.Game.Step(2);
        Assert.Equal(1, InputController.Acceleration);
    }

    [Fact]
    public void APauseOverAStepHasTheKeysAndTheStepTakesThemBackAfter()
    {
        using var level = new LevelFixture();
        // Pausing the loop for a frame leaves the game in its own paused state, which outlasts the
        // loop's pause.
        level.Game.Loop.SetPaused(true);
        level.Game.Step();
        level.Game.Loop.SetPaused(false);
        Assert.Equal(GameplayState.Paused, GameplayController.State);
        level.Game.Test.RunSeconds(0.5);
        // Escape closes the pause here and must not also advance the step underneath, which is why
        // the gas step is still expected.
        level.Game.Host.Tap(Key.Escape);
        Assert.Equal(GameplayState.Play, GameplayController.State);
        Assert.Equal(["TutorialGasStep"], ShownSteps(level.Tutorial!));

        // Up must neither drive nor move the step on; the Enter after it advances exactly one
        // step.
        level.Game.Host.Tap(Key.Up);
        level.Game.Host.Tap(Key.Enter);
        Assert.Equal(["TutorialBrakeStep"], ShownSteps(level.Tutorial!));
        Assert.Equal(0, InputController.Acceleration);
    }

    /// <summary>
    /// The border itself counts as wide: 1550 / 1000 = 1.55 is wide, while 1549 / 1000 = 1.549 is
    /// narrow.
    /// </summary>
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
