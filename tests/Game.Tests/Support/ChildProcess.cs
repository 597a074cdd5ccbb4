using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.Tests.Support;

/// <summary>This assembly run as a program: helper modes for tests that need a process of their own.</summary>
public static class ChildProcess
{
    public const string SaveLoop = "save-loop";

    public static int Main(string[] args)
    {
        if (args is not [SaveLoop, var dataDir]) return 2;
        RunSaveLoop(dataDir);
        return 0;
    }

    /// <summary>Starts the game on the folder and saves as fast as it can until it is killed.</summary>
    private static void RunSaveLoop(string dataDir)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            DataDir = dataDir,
            AssetsRoot = GameTestHost.FixtureAssets,
            ConsoleLog = false,
            LogFile = Path.Combine(dataDir, "child.log"),
        });
        var manager = ProgressManager.Instance;
        // A save of some size, so that a kill often lands inside a write.
        for (var i = 0; i < 300; i++) manager.SetString($"Filler{i}", new string('x', 100));
        Console.WriteLine("saving");
        while (true) manager.GiveCurrency(CurrencyInfo.Credit, 1);
    }

    /// <summary>Starts this assembly in the given mode; standard output is redirected.</summary>
    public static System.Diagnostics.Process Start(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return System.Diagnostics.Process.Start(start)!;
    }
}
