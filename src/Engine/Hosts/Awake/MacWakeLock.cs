/*
 * Looks up the IOKit and CoreFoundation functions at run time and calls them through pointers, so
 * a missing library or export makes TryCreate return null instead of throwing. The constructor
 * builds two CFStrings once, and Acquire passes them on each call. Acquire keeps the assertion id
 * that Release hands back, with 0 meaning none is held.
 */
using System.Runtime.InteropServices;

namespace Regolith.Engine;

/// <summary>macOS: an IOKit power assertion that keeps the display from sleeping while held.</summary>
internal sealed unsafe class MacWakeLock : IDisplayWakeLock
{
    private const string IOKit = "/System/Library/Frameworks/IOKit.framework/IOKit";
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;
    private const uint AssertionOn = 255;

    private readonly delegate* unmanaged<nint, uint, nint, uint*, int> _create;
    private readonly delegate* unmanaged<uint, int> _release;
    private readonly nint _type;
    private readonly nint _name;
    private uint _assertion;

    private MacWakeLock(nint create, nint release, nint makeString)
    {
        _create = (delegate* unmanaged<nint, uint, nint, uint*, int>)create;
        _release = (delegate* unmanaged<uint, int>)release;
        var cfString = (delegate* unmanaged<nint, byte*, uint, nint>)makeString;
        // The C function reads up to the \0 and copies the bytes, so the pin need last only for
        // the call.
        fixed (byte* type = "PreventUserIdleDisplaySleep\0"u8) _type = cfString(0, type, Utf8);
        fixed (byte* name = "Regolith: a level is running\0"u8) _name = cfString(0, name, Utf8);
    }

    public static MacWakeLock? TryCreate()
    {
        if (NativeLibrary.TryLoad(IOKit, out var iokit) && NativeLibrary.TryLoad(CoreFoundation, out var cf)
            && NativeLibrary.TryGetExport(iokit, "IOPMAssertionCreateWithName", out var create)
            && NativeLibrary.TryGetExport(iokit, "IOPMAssertionRelease", out var release)
            && NativeLibrary.TryGetExport(cf, "CFStringCreateWithCString", out var makeString))
            return new MacWakeLock(create, release, makeString);
        Log.Info("Display wake lock skipped: IOKit's power assertions are not available");
        return null;
    }

    public void Acquire()
    {
        uint id;
        // Zero is IOKit's success code; on any other result the field stays as it was.
        if (_create(_type, AssertionOn, _name, &id) == 0) _assertion = id;
    }

    public void Release()
    {
        if (_assertion == 0) return;
        _release(_assertion);
        // Zeroed so that a repeated Release returns early instead of releasing the same id twice.
        _assertion = 0;
    }
}
