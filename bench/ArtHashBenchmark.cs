using System.Security.Cryptography;
using System.Runtime.InteropServices;
using Regolith.Engine;
using Regolith.Game.Scenes;

namespace Regolith.Bench;

/// <summary>
/// Not a timing: a hash of what every player scene draws (its draw list after a second, and the pixels of every
/// texture it uses), so a change meant to be invisible (caching, painting elsewhere, submission) can show it is.
/// Compare the lines between two commits; run it twice on one data folder to compare painted and cached art.
/// </summary>
public sealed class ArtHashBenchmark : IBenchmark
{
    public string Name => "art-hash";
    public string Description => "hashes of each scene's draw list and texture pixels, to show art and drawing unchanged";

    public void Run(BenchReport report)
    {
        var dir = Environment.GetEnvironmentVariable("REGOLITH_BENCH_DATA");
        if (dir == null) BenchGame.Play("art-hash", host => Hash(report, host));
        else
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir, ConsoleLog = false, Seed = 1 });
            Game.GameSetup.Install(host.Loop);
            Hash(report, host);
        }
    }

    private static void Hash(BenchReport report, HeadlessHost host)
    {
        foreach (var scene in new[] { StartupScene.Name }.Concat(PlayerScenes.AfterStartup()))
        {
            Game.Run.GameplayContext.Reset();
            host.LoadScene(scene);
            host.Step(60);
            var list = host.Loop.DrawList;
            using var draw = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            using var pixels = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            draw.AppendData(MemoryMarshal.AsBytes(list.Vertices));
            var seen = new HashSet<Texture>();
            foreach (var batch in list.Batches)
            {
                draw.AppendData(BitConverter.GetBytes(batch.Count));
                if (batch.Texture is not { } t || !seen.Add(t)) continue;
                pixels.AppendData(MemoryMarshal.AsBytes(t.Pixels.Pixels.AsSpan()));
            }
            report.Note($"{scene} draw {Convert.ToHexString(draw.GetHashAndReset())[..16]} pixels {Convert.ToHexString(pixels.GetHashAndReset())[..16]}");
        }
    }
}
