using System.Runtime.InteropServices;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// The C heap that raylib and the graphics driver allocate from. By default glibc raises its threshold for
/// mapping large blocks each time one is freed, so the textures uploaded again and again while atlas pages fill
/// end up in a heap that never shrinks; a fixed threshold keeps every large block mapped and gives it back.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"The C heap keeps its own settings: {e.Message}");
        }
    }
}
