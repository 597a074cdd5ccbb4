using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Run;
using Regolith.Game.Tests.Run;

namespace Regolith.Game.Tests.EndToEnd;

public class WindowResizeTests
{
    /// <summary>The window dragged to tiny, huge and extreme shapes while driving, then back: the run goes on, every figure finite.</summary>
    [Fact]
    public void ResizingTheWindowMidRunKeepsTheViewTheLayoutAndTheRunSound()
    {
        using var level = new LevelFixture(prepare: p => p.SetInt("TutorialFirstStart", 1));
        var host = level.Game.Host;
        host.Press(Key.Up);
        try
        {
            foreach (var (width, height) in new[] { (1, 1), (64, 36), (8192, 240), (240, 8192), (7680, 4320), (1280, 720) })
            {
                Screen.SetSize(width, height);
                level.Game.Step(30);
                var where = $"{width}x{height}";
                Assert.Equal(GameplayState.Play, GameplayController.State);
                Assert.True(Finite(level.Rover.Transform.Position.X), where);

                var camera = Camera.Main!;
                Assert.True(camera.OrthographicSize > 0 && Finite(camera.OrthographicSize), where);
                Assert.Equal(Screen.Aspect, camera.ViewRect.Width / camera.ViewRect.Height, 3);
                var canvases = Roots().SelectMany(r => r.GetComponentsInChildren<Canvas>()).ToList();
                Assert.NotEmpty(canvases);
                Assert.All(canvases, c => Assert.True(c.ScaleFactor > 0 && Finite(c.ScaleFactor), where));
                Assert.All(Roots().SelectMany(r => r.GetComponentsInChildren<RectTransform>()), r => Assert.True(Finite(r.ScreenRect), $"{where}: {r.GameObject.Name}"));
                var list = level.Game.Loop.DrawList;
                Assert.Equal((width, height), (list.Width, list.Height));
                foreach (var v in list.Vertices) Assert.True(Finite(v.Position.X) && Finite(v.Position.Y), where);
                Assert.Empty(level.Game.Log.Messages(LogLevel.Error));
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

    private static IEnumerable<GameObject> Roots() => GameLoop.Current.Scenes.ActiveScene.RootObjects;

    private static bool Finite(float f) => float.IsFinite(f);

    private static bool Finite(Rect r) => Finite(r.X) && Finite(r.Y) && Finite(r.Width) && Finite(r.Height);
}
