/*
 * Follows the pause window through opening, continuing, exiting and restarting, by mouse, keyboard
 * and loss of focus. Pausing sets the game state and stops the time scale, while the window
 * animates on and stays locked until it is fully open. Many tests therefore run 0.3 seconds before
 * the next action, since a hide during the lock is ignored. Others pin that a finished run cannot
 * be paused and that leaving restores the time scale.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.Run;

public class PauseWindowTests
{
    private static readonly Action<ProgressManager> AfterTutorial = p => p.SetInt("TutorialFirstStart", 1);

    [Fact]
    public void ThePauseWindowPopsInWhileTimeStandsStillAndIgnoresHideUntilOpen()
    {
        using var level = new LevelFixture(prepare: AfterTutorial);
        var window = level.PauseWindow;
        level.Click("PauseButton");
        Assert.Equal(GameplayState.Paused, GameplayController.State);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(window.Locked);

        // The window is still locked, so this call must have no effect; three frames later it is
        // up and still growing.
        window.Hide();
        level.Game.Step(3);
        Assert.True(window.GameObject.ActiveSelf);
        var inner = window._inner!.Transform;
        Assert.InRange(inner.LocalScale.X, 0.01f, 0.99f);

        // The time scale is 0, yet the animation must finish within this wait, so it cannot depend
        // on scaled game time.
        level.Game.Test.RunSeconds(0.3);
        Assert.False(window.Locked);
        Assert.Equal(Vector3.One, inner.LocalScale);
        Assert.Equal(0.33f, window._background!.Color.A, 3);
        Assert.Equal(0, Time.TimeScale);

        level.Click("PauseContinueButton");
        Assert.Equal(GameplayState.Play, GameplayController.State);
        Assert.Equal(1, Time.TimeScale);
        // Play resumes with the click, but the window needs this time to close before it becomes
        // inactive and unlocked.
        level.Game.Test.RunSeconds(0.3);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(window.Locked);
    }

    /// <summary>In the second between a run's end and its result, the pause button must not reopen the run: it would pay twice.</summary>
    [Fact]
    public void ThePauseButtonDoesNothingOnceTheRunHasEnded()
    {
        using var level = new LevelFixture(prepare: AfterTutorial);
        var balance = level.Progress.GetCurrencyBalance(CurrencyInfo.Credit);
        // Reaching the finish distance ends the run inside this assignment, before the result
        // window is up. That gap is where the pause button is tried.
        level.Rover.Distance = level.Controller.FinishDistance;
        Assert.Equal(GameplayState.Finished, GameplayController.State);
        level.Click("PauseButton");
        Assert.Equal(GameplayState.Finished, GameplayController.State);
        Assert.False(level.PauseWindow.GameObject.ActiveSelf);

        level.WaitForResult();
        // Leaves time for a second payment to show. The balance must have grown by the earned
        // credits exactly once, with one completed session counted.
        level.Game.Test.RunSeconds(3);
        Assert.True(level.ResultWindow.EarnedCredits > 0);
        Assert.Equal(balance + level.ResultWindow.EarnedCredits, level.Progress.GetCurrencyBalance(CurrencyInfo.Credit));
        Assert.Equal(1, AppStat.CompletedGameplaySessions);
        Assert.Equal("Level_02", level.Progress.GetCurrentLevel().Id);
    }

    [Fact]
    public void ContinueWhileOpeningResumesTheRunButLeavesTheWindowUp()
    {
        using var level = new LevelFixture(prepare: AfterTutorial);
        level.Controller.Pause();
        // No frame passes between the two calls, so the window is still locked: the state returns
        // to Play, but the hide is ignored and the window is still up half a second later.
        level.PauseWindow.Continue();
        level.Game.Test.RunSeconds(0.5);
        Assert.Equal(GameplayState.Play, GameplayController.State);
        Assert.True(level.PauseWindow.GameObject.ActiveSelf);
    }

    [Fact]
    public void EscapeTogglesThePauseAndLosingFocusPausesARun()
    {
        using var level = new LevelFixture(prepare: AfterTutorial);
        level.Game.Host.Tap(Key.Escape);
        Assert.Equal(GameplayState.Paused, GameplayController.State);
        // Lets the window finish opening; otherwise the second Escape would resume the run and
        // leave the window on screen.
        level.Game.Test.RunSeconds(0.3);
        level.Game.Host.Tap(Key.Escape);
        Assert.Equal(GameplayState.Play, GameplayController.State);
        level.Game.Test.RunSeconds(0.3);
        Assert.False(level.PauseWindow.GameObject.ActiveSelf);

        // Pausing the engine loop is how the loss of focus reaches the game here.
        level.Game.Loop.SetPaused(true);
        Assert.Equal(GameplayState.Paused, GameplayController.State);
        Assert.True(level.PauseWindow.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheForceCompleteButtonIsNeverShown()
    {
        using var level = new LevelFixture(prepare: AfterTutorial);
        level.Controller.Pause();
        level.Game.Step();
        Assert.False(level.PauseWindow.GameObject.FindChild("ForceCompleteButton")!.ActiveSelf);
        level.Game.Test.RunSeconds(0.3);
        // With no screen point, the button cannot be reached by a click either.
        Assert.Null(Engine.UI.EventSystem.ScreenPointOf("ForceCompleteButton"));
    }

    [Fact]
    public void ExitGoesToTheHangarAndRestartReloadsTheLevel()
    {
        using (var level = new LevelFixture(prepare: AfterTutorial))
        {
            level.Controller.Pause();
            level.Game.Test.RunSeconds(0.3);
            level.Click("ExitButton");
            Assert.Equal(GameplayState.Menu, GameplayController.State);
            // The scene's name alone is not enough: the loader must also have finished before the
            // time scale is checked.
            level.Game.Test.RunUntil(() => level.ActiveScene == "HangarMenu" && !Regolith.Game.UI.SceneLoader.Instance.InProgress, 600, "the hangar");
            Assert.Equal(1, Time.TimeScale);
        }
        using (var level = new LevelFixture(prepare: AfterTutorial))
        {
            var scene = level.ActiveScene;
            level.Controller.Pause();
            level.Game.Test.RunSeconds(0.3);
            level.Click("RestartButton");
            // A restart loads a scene of the same name, so a controller other than the fixture's
            // first one is what proves the reload.
            level.Game.Test.RunUntil(() => GameObject.FindObjectOfType<GameplayController>() is { } c && c != level.Controller
                && !Regolith.Game.UI.SceneLoader.Instance.InProgress, 600, "the level again");
            Assert.Equal(GameplayState.Play, GameplayController.State);
            Assert.Equal(scene, level.ActiveScene);
            Assert.Equal(1, Time.TimeScale);
        }
    }

    [Fact]
    public void KeysReachThePauseButtonsOnlyWhileTheWindowIsUp()
    {
        using var level = new LevelFixture(prepare: AfterTutorial);
        // With the window down, Enter must not press one of its hidden buttons.
        level.Game.Host.Tap(Key.Enter);
        Assert.Equal(GameplayState.Play, GameplayController.State);

        level.Game.Host.Tap(Key.Escape);
        level.Game.Test.RunSeconds(0.3);
        // Down and then Right move the selection to the exit button, so Enter leads to the menu
        // state and the hangar as a click on it would.
        level.Game.Host.Tap(Key.Down);
        level.Game.Host.Tap(Key.Right);
        level.Game.Host.Tap(Key.Enter);
        Assert.Equal(GameplayState.Menu, GameplayController.State);
        level.Game.Test.RunUntil(() => level.ActiveScene == "HangarMenu", 600, "the hangar");
    }
}
