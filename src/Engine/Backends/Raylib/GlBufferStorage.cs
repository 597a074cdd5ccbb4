using System.Runtime.InteropServices;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// Buffers mapped once for good (OpenGL 4.4's buffer storage): the CPU writes into them as into its own memory,
/// with no driver call a frame. Fences tell when the GPU is done with what was written. raylib's loader fetches
/// these entry points but raylib does not expose them, so they are read from the loader's own pointers.
/// </summary>
internal sealed unsafe class GlBufferStorage
{
    private const uint MapWrite = 0x0002;
    private const uint MapPersistent = 0x0040;
    private const uint MapCoherent = 0x0080;
    private const uint GpuCommandsComplete = 0x9117;
    private const uint FlushCommands = 0x1;
    private const uint AlreadySignaled = 0x911A;
    private const uint ConditionSatisfied = 0x911C;
    private const ulong WaitNanoseconds = 1_000_000_000;

    private readonly delegate* unmanaged<int, uint*, void> _genBuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteBuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindBuffer;
    private readonly delegate* unmanaged<uint, nint, void*, uint, void> _bufferStorage;
    private readonly delegate* unmanaged<uint, nint, nint, uint, void*> _mapBufferRange;
    private readonly delegate* unmanaged<uint, uint, nint> _fenceSync;
    private readonly delegate* unmanaged<nint, uint, ulong, uint> _clientWaitSync;
    private readonly delegate* unmanaged<nint, void> _deleteSync;

    private GlBufferStorage(nint library)
    {
        _genBuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenBuffers");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteBuffers");
        _bindBuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glBindBuffer");
        _bufferStorage = (delegate* unmanaged<uint, nint, void*, uint, void>)Entry(library, "glBufferStorage");
        _mapBufferRange = (delegate* unmanaged<uint, nint, nint, uint, void*>)Entry(library, "glMapBufferRange");
        _fenceSync = (delegate* unmanaged<uint, uint, nint>)Entry(library, "glFenceSync");
        _clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)Entry(library, "glClientWaitSync");
        _deleteSync = (delegate* unmanaged<nint, void>)Entry(library, "glDeleteSync");
    }

    private bool Complete =>
        _genBuffers != null && _deleteBuffers != null && _bindBuffer != null && _bufferStorage != null &&
        _mapBufferRange != null && _fenceSync != null && _clientWaitSync != null && _deleteSync != null;

    /// <summary>The entry points of the current context's driver; null when it or this raylib build lacks them.</summary>
    public static GlBufferStorage? Load()
    {
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
        // The loader notes which extensions the driver has; a pointer alone may be a stub of an absent one.
        if (!NativeLibrary.TryGetExport(library, "GLAD_GL_ARB_buffer_storage", out var flag) || *(int*)flag == 0) return null;
        var gl = new GlBufferStorage(library);
        return gl.Complete ? gl : null;
    }

    private static void* Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, "glad_" + name, out var pointer) ? *(void**)pointer : null;

    /// <summary>A new buffer of <paramref name="bytes"/> bound to <paramref name="target"/> and mapped for writing; 0 if the driver refused.</summary>
    public uint Create(uint target, int bytes, out byte* mapped)
    {
        uint id;
        _genBuffers(1, &id);
        _bindBuffer(target, id);
        var flags = MapWrite | MapPersistent | MapCoherent;
        _bufferStorage(target, bytes, null, flags);
        mapped = (byte*)_mapBufferRange(target, 0, bytes, flags);
        if (mapped != null) return id;
        Delete(id);
        return 0;
    }

    public void Bind(uint target, uint id) => _bindBuffer(target, id);

    public void Delete(uint id) => _deleteBuffers(1, &id);

    /// <summary>Marks the end of the commands given so far.</summary>
    public nint Fence() => _fenceSync(GpuCommandsComplete, 0);

    /// <summary>Waits until the GPU has run the commands before the fence, and frees it; false if it gave up.</summary>
    public bool Wait(nint fence)
    {
        var result = _clientWaitSync(fence, FlushCommands, WaitNanoseconds);
        _deleteSync(fence);
        return result is AlreadySignaled or ConditionSatisfied;
    }
}
