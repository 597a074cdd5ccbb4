/*
 * Checks what a headless host does with the first scene named in its options: a registered one is
 * built and woken before the constructor returns, an unknown one is passed over without an error.
 * The tests work in a temporary data folder that Dispose deletes, after the host inside the test
 * has been disposed.
 */
namespace Regolith.Engine.Tests.Hosts;

public class FirstSceneTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("regolith-test-");

    public void Dispose() => _dir.Delete(recursive: true);

    private HeadlessHost Host(string firstScene, Action<GameLoop>? prepare = null) =>
        new(new HostOptions { DataDir = _dir.FullName, ConsoleLog = false, Prepare = prepare, FirstScene = firstScene });

    [Fact]
    public void TheFirstSceneIsBuiltAndAwakeBeforeAnyFrame()
    {
        var seen = new List<string>();
        // Seen is assigned only after AddComponent has returned, yet Awake must find it: waking
        // has to wait until the scene builder is done.
        using var host = Host("Boot", loop => loop.Scenes.Register("Boot", _ => new GameObject("Splash").AddComponent<Probe>().Seen = seen));

        Assert.Equal("Boot", host.Loop.Scenes.ActiveScene.Name);
        Assert.Equal(["Splash awake"], seen);
        Assert.Equal(0, Time.FrameCount);
    }

    [Fact]
    public void AnUnknownFirstSceneIsLeftToTheCaller()
    {
        using var host = Host("Nowhere");

        Assert.Equal(0, Log.ErrorCount);
        Assert.NotEqual("Nowhere", host.Loop.Scenes.ActiveScene.Name);
        Assert.False(host.Loop.Scenes.IsLoading);
    }

    private sealed class Probe : Component
    {
        public List<string>? Seen;

        protected internal override void Awake() => Seen?.Add($"{GameObject.Name} awake");
    }
}
