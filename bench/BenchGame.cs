using Regolith.Engine;
using Regolith.Game;

namespace Regolith.Bench;

/// <summary>The whole game headless on a throwaway data folder, seeded, for one benchmark to play.</summary>
public static class BenchGame
{
    public static void Play(string name, Action<HeadlessHost> play)
    {
        var dir = Directory.CreateTempSubdirectory($"regolith-{name}-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false, Seed = 1 });
            GameSetup.Install(host.Loop);
            play(host);
        }
        finally { dir.Delete(recursive: true); }
    }
}
