using System.Runtime.InteropServices;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// Gives the C heap's free pages back to the system. A graphics driver that keeps textures in main memory frees
/// them into the heap, where glibc would otherwise hold them for the rest of the run.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (_unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true; // not glibc: its heap keeps its own counsel
        }
    }
}
