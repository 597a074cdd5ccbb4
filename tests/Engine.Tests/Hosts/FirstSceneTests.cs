namespace Regolith.Engine.Tests.Hosts;

public class FirstSceneTests
{
    [Fact]
    public void TheFirstSceneIsBuiltAndAwakeBeforeAnyFrame()
    {
        var dir = Directory.CreateTempSubdirectory("regolith-test-");
        try
        {
            var built = new List<string>();
            using var host = new HeadlessHost(new HostOptions
            {
                DataDir = dir.FullName,
                ConsoleLog = false,
                Prepare = loop => loop.Scenes.Register("Boot", _ => new GameObject("Splash").AddComponent<Probe>().Seen = built),
                FirstScene = "Boot",
            });

            Assert.Equal("Boot", host.Loop.Scenes.ActiveScene.Name);
            Assert.Equal(["Splash awake"], built);
            Assert.Equal(0, Time.FrameCount);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void AnUnknownFirstSceneIsLeftToTheCaller()
    {
        var dir = Directory.CreateTempSubdirectory("regolith-test-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false, FirstScene = "Nowhere" });

            Assert.Equal(0, Log.ErrorCount);
            Assert.NotEqual("Nowhere", host.Loop.Scenes.ActiveScene.Name);
            Assert.False(host.Loop.Scenes.IsLoading);
        }
        finally { dir.Delete(recursive: true); }
    }

    private sealed class Probe : Component
    {
        public List<string>? Seen;

        protected internal override void Awake() => Seen?.Add($"{GameObject.Name} awake");
    }
}
