/*
 * Takes a running level and each menu scene through a list of window sizes, letting 30 frames pass
 * at each before checking that layout and drawn geometry are still finite. Both tests share one
 * checking method, which looks at the active scene of the current loop. The screen size is static,
 * so each test puts 1280x720 back in a finally block for whatever runs next.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Run;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>The window dragged to tiny, huge and extreme shapes, then back to the usual size.</summary>
public class WindowResizeTests
{
    /// <summary>
    /// The usual size comes last, so the click after the loop lands on a normal layout.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(1, 1), (64, 36), (8192, 240), (240, 8192), (7680, 4320), (1280, 720)];

    [Fact]
    public void ResizingTheWindowMidRunKeepsTheViewTheLayoutAndTheRunSound()
    {
        using var level = new LevelFixture(prepare: p => p.SetInt("TutorialFirstStart", 1));
        var host = level.Game.Host;
        // Held until the finally block, so every resize happens with the key down.
        host.Press(Key.Up);
        try
        {
            foreach (var (width, height) in Sizes)
            {
                Screen.SetSize(width, height);
                level.Game.Step(30);
                var where = $"{width}x{height}";
                Assert.Equal(GameplayState.Play, GameplayController.State);
                Assert.True(Finite(level.Rover.Transform.Position.X), where);
                var camera = Camera.Main!;
                Assert.True(camera.OrthographicSize > 0 && Finite(camera.OrthographicSize), where);
                // Equal to three decimals, over aspects from about 0.03 at 240x8192 to about 34 at
                // 8192x240.
                Assert.Equal(Screen.Aspect, camera.ViewRect.Width / camera.ViewRect.Height, 3);
                Assert.All(Roots().SelectMany(r => r.GetComponentsInChildren<Canvas>()), c => Assert.True(c.ScaleFactor > 0 && Finite(c.ScaleFactor), where));
                LaidOutAndDrawnFinite(level.Game, where);
            }
            // Back at the usual size the buttons are where they are drawn.
            level.Click("PauseButton");
            Assert.Equal(GameplayState.Paused, GameplayController.State);
        }
        finally
        {
            host.Release(Key.Up);
            Screen.SetSize(1280, 720);
        }
    }

    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(StoryScreenScene.Name)]
    [InlineData(LevelsMenuScene.Name)]
    [InlineData(HangarMenuScene.Name)]
    [InlineData(EndGameCreditsScene.Name)]
    public void EveryMenuLaysItselfOutAtAnyWindowSize(string scene)
    {
        using var menu = new MenuHost();
        menu.Open(scene);
        try
        {
            foreach (var (width, height) in Sizes)
            {
                Screen.SetSize(width, height);
                menu.Game.Step(30);
                LaidOutAndDrawnFinite(menu.Game, $"{width}x{height}");
            }
        }
        finally { Screen.SetSize(1280, 720); }
    }

    /// <summary>Every rectangle and every drawn vertex finite, the frame drawn at the window's size, no error logged.</summary>
    private static void LaidOutAndDrawnFinite(GameTestHost game, string where)
    {
        Assert.All(Roots().SelectMany(r => r.GetComponentsInChildren<RectTransform>()), r => Assert.True(Finite(r.ScreenRect), $"{where}: {r.GameObject.Name}"));
        var list = game.Loop.DrawList;
        Assert.Equal((Screen.Width, Screen.Height), (list.Width, list.Height));
        foreach (var v in list.Vertices) Assert.True(Finite(v.Position.X) && Finite(v.Position.Y), where);
        // The log is not cleared between sizes, so an error from any earlier step fails here too.
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Looked up afresh on each call, since the active scene depends on the loop running at that
    /// moment.
    /// </summary>
    private static IEnumerable<GameObject> Roots() => GameLoop.Current.Scenes.ActiveScene.RootObjects;

    /// <summary>
    /// False for NaN and both infinities, the results a floating-point division by a zero size
    /// would give.
    /// </summary>
    private static bool Finite(float f) => float.IsFinite(f);

    private static bool Finite(Rect r) => Finite(r.X) && Finite(r.Y) && Finite(r.Width) && Finite(r.Height);
}
