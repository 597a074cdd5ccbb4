/*
 * Plays a level through LevelFixture with a recording window or wake lock in place of the
 * desktop's. One test follows a switch to full screen through to the HUD and camera, the other
 * follows the wake lock through play, pause, menu, a second run and shutdown.
 */
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.Run;

/// <summary>The level run as a desktop window sees it: full screen from a resized window, the display kept awake.</summary>
public class DesktopWindowTests
{
    private static readonly Action<ProgressManager> AfterTutorial = p => p.SetInt("TutorialFirstStart", 1);

    [Fact]
    public void F11FromAResizedWindowLaysTheHudAndCameraOutForTheWholeMonitor()
    {
        var window = new FakeWindow(960, 540, new Rect(0, 0, 1280, 720));
        using var level = new LevelFixture(prepare: AfterTutorial, width: 960, height: 540, window: window);
        var gas = level.Named("GasPedal").GetComponent<RectTransform>()!;
        // The HUD is laid out for a width of 1280, so at 960 its scale is 0.75 and the 30 unit
        // margin shrinks to 22.5 pixels, putting the right edge at 937.5.
        Assert.Equal(960 - 30 * 0.75f, gas.ScreenRect.XMax, 1);

        level.Game.Host.Tap(Key.F11);
        level.Game.Step();

        Assert.Equal(window.Drawn, (Screen.Width, Screen.Height));
        // At 1280 pixels the scale is 1, so the same margin is 30 pixels and the edge lies at
        // 1250.
        Assert.Equal(1280 - 30, gas.ScreenRect.XMax, 1);
        var view = Camera.Main!.ViewRect;
        Assert.Equal(1280f / 720, view.Width / view.Height, 3);
    }

    [Fact]
    public void TheDisplayIsKeptAwakeWhilePlayingAndLetGoOnPauseInMenusAndOnQuit()
    {
        var wakeLock = new RecordingWakeLock();
        using (var level = new LevelFixture(prepare: AfterTutorial, wakeLock: wakeLock))
        {
            level.Game.Step();
            Assert.Equal(GameplayState.Play, GameplayController.State);
            Assert.True(wakeLock.Held);

            level.Game.Host.Tap(Key.Escape);
            Assert.Equal(GameplayState.Paused, GameplayController.State);
            // The state changes with the key itself, but the lock is looked at after one more
            // frame.
            level.Game.Step();
            Assert.False(wakeLock.Held);

            level.PauseWindow.Continue();
            level.Game.Step(2);
            Assert.True(wakeLock.Held);

            var run = level.ActiveScene;
            level.Controller.Exit();
            level.Game.Test.RunUntil(() => level.ActiveScene != run, 600, "a menu");
            level.Game.Step();
            Assert.False(wakeLock.Held);

            level.Game.Host.LoadScene(LevelSettings.GetLevelInfoById("Level_01")!.SceneName);
            level.Game.Test.RunUntil(() => GameplayController.State == GameplayState.Play && wakeLock.Held, 600, "the next run");
        }
        // Read after the fixture is disposed: quitting in the middle of a run must release the
        // lock too.
        Assert.False(wakeLock.Held);
    }
}
