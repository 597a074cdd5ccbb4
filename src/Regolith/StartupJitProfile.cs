using System.Runtime;

namespace Regolith;

/// <summary>
/// The runtime notes which methods a start compiles, in the cache folder, and at the next start compiles them on
/// another core ahead of the main thread: what is not compiled ahead of time (the physics library, generic code,
/// a build without ReadyToRun) then waits far less on the compiler before the title.
/// </summary>
internal static class StartupJitProfile
{
    internal const string FileName = "Startup.jitprofile";

    public static void Start(string dataDir)
    {
        var folder = Path.Combine(dataDir, "Cache");
        try { Directory.CreateDirectory(folder); }
        // Only speed is lost; a data folder that cannot be written is reported by what writes the save.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
