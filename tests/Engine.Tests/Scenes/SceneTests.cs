/*
 * Checks how scenes replace, join and hold back one another, and what becomes of their objects.
 * Each test makes its own TestHost. Its Load registers a builder lambda, asks for the scene and
 * steps one frame, so assertions right after it see the scene in place. The asynchronous tests
 * call the scene manager directly and step the frames themselves.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void SurvivorsOutliveASingleLoadAndOthersAreDestroyed()
    {
        using var t = new TestHost();
        // Held outside the builder so that IsDestroyed can still be read once the scene that made
        // the objects is gone.
        GameObject? keeper = null, local = null;
        t.Load("First", _ =>
        {
            keeper = new GameObject("Keeper");
            GameObject.DontDestroyOnLoad(keeper);
            local = new GameObject("Local");
        });
        t.Load("Second", _ => new GameObject("Fresh"));

        Assert.False(keeper!.IsDestroyed);
        Assert.True(local!.IsDestroyed);
        Assert.Equal("Second", t.Loop.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.NotNull(GameObject.Find("Fresh"));
    }

    [Fact]
    public void AdditiveScenesStandSideBySideAndEachIsAnnounced()
    {
        using var t = new TestHost();
        var announced = new List<string>();
        t.Loop.Scenes.SceneLoaded += (scene, mode) => announced.Add($"{scene.Name}:{mode}");
        t.Load("Base", _ => new GameObject("InBase"));
        t.Load("Extra", _ => new GameObject("InExtra"), LoadSceneMode.Additive);

        Assert.Equal(new[] { "Base:Single", "Extra:Additive" }, announced);
        // An additive load appends to the list and leaves Base active; the single load further
        // down clears both.
        Assert.Equal(new[] { "Base", "Extra" }, t.Loop.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Base", t.Loop.Scenes.ActiveScene.Name);
        Assert.Equal("Extra", GameObject.Find("InExtra")!.Scene.Name);

        t.Load("Replacement", _ => { });
        Assert.Equal(new[] { "Replacement" }, t.Loop.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void HeldActivationWaitsAtNinetyPercent()
    {
        using var t = new TestHost();
        t.Loop.Scenes.Register("Target", _ => new GameObject("Loaded"));
        var op = t.Loop.Scenes.LoadSceneAsync("Target");
        op.AllowSceneActivation = false;

        var seen = new List<float>();
        // Progress is sampled after each step: the first value must lie under 0.9, and by the
        // tenth it must rest there.
        for (var i = 0; i < 10; i++) { t.Step(); seen.Add(op.Progress); }
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("Loaded"));
        Assert.True(seen[0] < 0.9f, "progress rises over frames");

        op.AllowSceneActivation = true;
        // One frame after permission is given is enough to build the scene and finish.
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("Loaded"));
    }

    [Fact]
    public void AnUnknownSceneIsAnErrorAndCompletesAtOnce()
    {
        using var t = new TestHost();
        var op = t.Loop.Scenes.LoadSceneAsync("Nowhere");
        // No frame has been stepped yet, so a caller polling IsDone is not left waiting.
        Assert.True(op.IsDone);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere"));
    }
}
