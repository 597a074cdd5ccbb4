/*
 * Asks Windows to keep display and system on through a state held per thread, so Acquire and
 * Release belong on the same thread.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Regolith.Engine;

/// <summary>Windows: the thread's execution state asks for the display while held.</summary>
[SupportedOSPlatform("windows")]
internal sealed partial class WindowsWakeLock : IDisplayWakeLock
{
    private const uint Continuous = 0x80000000;
    private const uint SystemRequired = 0x00000001;
    private const uint DisplayRequired = 0x00000002;

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);

    public void Acquire() => SetThreadExecutionState(Continuous | SystemRequired | DisplayRequired);
    /// <summary>
    /// Continuous alone replaces the lasting state, which drops both requests.
    /// </summary>
    public void Release() => SetThreadExecutionState(Continuous);
}
