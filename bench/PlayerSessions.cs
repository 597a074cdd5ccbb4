using System.Diagnostics;

namespace Regolith.Bench;

/// <summary>
/// A benchmark played as a new player and then as a returning one on the same data folder, each session in a
/// fresh bench process, so nothing painted, compiled or read carries over in memory: only what the game keeps on
/// disk, as for a player.
/// </summary>
public static class PlayerSessions
{
    private const string Variable = "REGOLITH_BENCH_SESSION";

    /// <summary>In a session's process: its data folder and its player ("new" or "returning").</summary>
    public static (string Dir, string Player)? Current =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } session && session.Split('|') is [var dir, var player]
            ? (dir, player)
            : null;

    public static void RunBoth(string benchmark)
    {
        var dir = Directory.CreateTempSubdirectory($"regolith-{benchmark}-");
        try
        {
            Child(benchmark, dir.FullName, "new");
            Child(benchmark, dir.FullName, "returning");
        }
        finally { dir.Delete(recursive: true); }
    }

    private static void Child(string benchmark, string dir, string player)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Regolith.Bench")) { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(benchmark);
        start.Environment[Variable] = $"{dir}|{player}";
        // A session starts and compiles as the game does (its project's settings), not fully optimized as the
        // bench's own steady figures are: tiers on, loops compiled fully at their first call.
        start.Environment["DOTNET_TieredCompilation"] = "1";
        start.Environment["DOTNET_TC_QuickJitForLoops"] = "0";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the session did not start");
        process.StandardError.ReadToEndAsync(); // the sound library's complaints about a missing device
        if (!process.WaitForExit(600_000)) process.Kill();
    }
}
