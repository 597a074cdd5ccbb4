using System.Runtime.InteropServices;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// Mesa's GL drivers can run their own work (vertex processing, binning, state) on a thread of their own instead
/// of inside every draw call on ours. We ask for it before the window opens; a player's own setting stays.
/// </summary>
internal static partial class GlDriverThread
{
    private const string Variable = "mesa_glthread";

    // The driver reads the process environment, which Environment.SetEnvironmentVariable leaves alone on Unix.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void Ask()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Environment.GetEnvironmentVariable(Variable) != null) return;
        try { SetEnv(Variable, "true", 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The GL driver's own thread could not be asked for: {e.Message}");
        }
    }
}
