using System.Runtime.CompilerServices;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// Persistently mapped buffers in parts, a frame's each, used in turn (see <see cref="FencedRing"/>): a frame's
/// vertices and indices are copied straight in while the GPU may still read the frames before.
/// </summary>
/// <remarks>
/// A threaded driver (Mesa's) makes us wait for its queue at every fence and runs what it still holds on our
/// thread. Fences are set right after a picture is shown, when its queue is empty, and one in four frames only.
/// </remarks>
internal sealed unsafe class MappedBuffers(GlBufferStorage gl) : IStreamBuffers
{
    private const uint ArrayBuffer = 0x8892;
    private const uint ElementArrayBuffer = 0x8893;
    private const int FramesPerFence = 4;
    private static readonly int Stride = Unsafe.SizeOf<Vertex>();

    private readonly FencedRing _ring = new(FramesPerFence);
    private readonly nint[] _fences = new nint[2];
    private byte* _vertices;
    private byte* _indices;
    private uint _ebo;
    private int _vertexRoom;
    private int _indexRoom;
    private bool _filled;
    private bool _waitFailed;

    public uint VertexBuffer { get; private set; }
    public int FirstVertex => _ring.Part * _vertexRoom;
    public int IndexOffset => _ring.Part * _indexRoom * sizeof(ushort);

    /// <summary>True when the driver would not map a buffer (this frame's vertices did not go in).</summary>
    public bool Failed { get; private set; }

    public bool Fill(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<(int First, int Count)> used, ReadOnlySpan<ushort> indices)
    {
        var grown = vertices.Length > _vertexRoom;
        if (grown && !MakeVertices(IStreamBuffers.Grown(vertices.Length, _vertexRoom, IStreamBuffers.StartVertices))) return true;
        if (indices.Length > _indexRoom && !MakeIndices(IStreamBuffers.Grown(indices.Length, _indexRoom, IStreamBuffers.StartIndices))) return grown;
        var to = (Vertex*)_vertices + FirstVertex;
        foreach (var (first, count) in used) vertices.Slice(first, count).CopyTo(new Span<Vertex>(to + first, count));
        indices.CopyTo(new Span<ushort>(_indices + IndexOffset, indices.Length));
        _filled = true;
        return grown;
    }

    public void Shown()
    {
        if (!_filled) return;
        _filled = false;
        var (fence, wait) = _ring.Next();
        if (fence < 0) return;
        _fences[fence] = gl.Fence();
        WaitFor(wait);
    }

    private void WaitFor(int half)
    {
        if (_fences[half] == 0) return;
        if (!gl.Wait(_fences[half]) && !_waitFailed)
        {
            // Drawn anyway: at worst a frame shows a few stray triangles, never a hang.
            _waitFailed = true;
            Log.Warning("The GPU did not finish a frame within a second; vertices written over it regardless");
        }
        _fences[half] = 0;
    }

    private bool MakeVertices(int room)
    {
        if (VertexBuffer != 0) gl.Delete(VertexBuffer);
        VertexBuffer = gl.Create(ArrayBuffer, room * _ring.Parts * Stride, out _vertices);
        gl.Bind(ArrayBuffer, 0);
        _vertexRoom = room;
        return Succeeded(VertexBuffer);
    }

    private bool MakeIndices(int room)
    {
        // Bound with the stream's vertex array, whose state the index buffer is.
        if (_ebo != 0) gl.Delete(_ebo);
        _ebo = gl.Create(ElementArrayBuffer, room * _ring.Parts * sizeof(ushort), out _indices);
        _indexRoom = room;
        return Succeeded(_ebo);
    }

    private bool Succeeded(uint buffer)
    {
        Failed = buffer == 0;
        return !Failed;
    }
}
