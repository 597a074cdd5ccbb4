using System.Runtime;
using Regolith.Engine;

namespace Regolith;

/// <summary>
/// The runtime notes which methods a start compiles, in the cache folder, and at the next start compiles them on
/// another core ahead of the main thread: what is not compiled ahead of time (the physics library, generic code,
/// a build without ReadyToRun) then waits far less on the compiler before the title.
/// </summary>
internal static class StartupJitProfile
{
    private const string FileName = "Startup.jitprofile";

    public static void Start(string dataDir)
    {
        var folder = Path.GetFullPath(Path.Combine(dataDir, "Cache"));
        try { Directory.CreateDirectory(folder); }
        // Only speed is lost; a data folder that cannot be written is reported by what writes the save.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Ends the notes (and writes them) once the scene after the first is in: what the start needs, not what a
    /// first start paints and makes, which the next start would then compile first.
    /// </summary>
    public static void StopAtTheNextScene(SceneManager scenes)
    {
        void Stop(Scene scene, LoadSceneMode mode)
        {
            scenes.SceneLoaded -= Stop;
            ProfileOptimization.StartProfile(null);
        }
        scenes.SceneLoaded += Stop;
    }
}
