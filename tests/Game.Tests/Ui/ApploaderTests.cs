/*
 * Checks what happens between the first scene and the first menu: language choice, splash wait,
 * scene loading, screen logging and frame-rate setup. The loader tests go through Boot, which
 * registers empty target scenes and opens a "Startup" scene holding the loader. They then run
 * frames until SceneLoader reports that a load has begun or ended. Settings, Screen, Time and
 * Application are reached through statics, so values a case depends on are set before Boot or the
 * scene load.
 */
using Regolith.Engine;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Ui;

/// <summary>The start-up driver and the frame-rate component, over the fixture languages "en" and "de".</summary>
public class ApploaderTests
{
    /// <summary>
    /// The target scenes are registered first so that the loader can open them by name. Its fields
    /// are filled in after AddComponent returns, so the component must not read them before then.
    /// </summary>
    private static Apploader Boot(GameTestHost game, params string[] scenesToLoad)
    {
        foreach (var name in scenesToLoad) game.Loop.Scenes.Register(name, _ => { });
        Apploader? loader = null;
        game.Test.Load("Startup", _ =>
        {
            loader = new GameObject("Apploader").AddComponent<Apploader>();
            loader._splashTimeout = 2f;
            loader._scenesToLoad = scenesToLoad;
        });
        return loader!;
    }

    [Theory]
    [InlineData("de-DE", null, "de", "de")] // first start: the device's language, stored
    [InlineData("pt-BR", null, "en", "en")] // first start on a language we lack: the default, stored
    [InlineData("de-DE", "en", "en", "en")] // the stored choice wins over the device
    [InlineData("en-US", "de", "de", "de")]
    [InlineData("de-DE", "xx", "en", "xx")] // a stored language we lack: the default, the store left alone
    public void TheLanguageComesFromTheStoreElseTheDevice(string device, string? stored, string chosen, string storedAfter)
    {
        using var game = new GameTestHost(deviceCulture: device);
        // This must come before Boot, because the language is already settled when Boot returns.
        if (stored != null) game.Loop.Settings.SetString("lang", stored);

        Boot(game, "Next");

        Assert.Equal(chosen, Localization.CurrentLanguage);
        Assert.Equal(storedAfter, game.Loop.Settings.GetString("lang", "none"));
    }

    /// <summary>
    /// The case with time scale 0 shows that the wait counts real time; a wait in game time would
    /// not end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheSplashIsHeldItsTimeInRealSecondsThenTheScenesLoad(float timeScale)
    {
        using var game = new GameTestHost();
        Time.TimeScale = timeScale;
        var start = Time.RealTime;

        Boot(game, "Extra", "Next");
        // Subscribed after Boot, so "Startup" is not in the list.
        var loaded = new List<string>();
        game.Loop.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        game.Test.RunUntil(() => SceneLoader.Instance.InProgress, what: "the load after the splash");

        // The wait starts at the end of the next frame.
        Assert.InRange(Time.RealTime - start, 2.0 + 1.0 / 60, 2.0 + 3.0 / 60);
        Assert.Equal("Startup", game.Loop.Scenes.ActiveScene.Name);
        game.Test.RunUntil(() => !SceneLoader.Instance.InProgress, what: "the end of the load");
        Assert.Equal(["Extra", "Next"], loaded);
        // "Extra" was loaded first and is gone again: the last scene named replaces what was open.
        Assert.Equal(["Next"], game.Loop.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheScreenAndItsSafeAreaAreLoggedOnceTheLoadHasStarted()
    {
        using var game = new GameTestHost();
        Screen.SetSize(1024, 600);

        Boot(game, "Next");
        game.Test.RunUntil(() => SceneLoader.Instance.InProgress);

        // Comparing the whole filtered list checks the order of the two lines and that neither is
        // logged twice.
        Assert.Equal(["Info: Screen resolution = 1024 x 600", "Info: Safe area = (x:0.00, y:0.00, width:1024.00, height:600.00)"],
            game.Lines.Where(l => l.Contains("Screen resolution") || l.Contains("Safe area")));
    }

    [Fact]
    public void TheStartUpAsksForItsFrameRateKeepsTheScreenAwakeAndLogsItsFirstFrameOnce()
    {
        using var game = new GameTestHost();
        // Starting from 0 means that NeverSleep below can come only from the controller.
        Application.SleepTimeout = 0;

        game.Test.Load("Startup", _ => new GameObject("StartGameController").AddComponent<StartGameController>().TargetFps = 30);
        // Three frames, so a line logged per frame would show up more than once.
        game.Step(3);

        Assert.Equal((30, Application.NeverSleep), (Application.TargetFrameRate, Application.SleepTimeout));
        Assert.Single(game.Log.Messages(LogLevel.Info), m => m.StartsWith(StartGameController.FirstFrameLine + " ", StringComparison.Ordinal));
    }
}
