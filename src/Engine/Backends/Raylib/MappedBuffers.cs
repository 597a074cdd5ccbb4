using System.Runtime.CompilerServices;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>
/// Persistently mapped buffers, each in three parts used frame after frame in turn: a frame's vertices and indices
/// are copied straight in while the GPU may still read the two frames before. A fence at the start of each frame
/// marks the end of the one before; a part is written again only once the fence of its last frame has passed.
/// </summary>
internal sealed unsafe class MappedBuffers(GlBufferStorage gl) : IStreamBuffers
{
    private const uint ArrayBuffer = 0x8892;
    private const uint ElementArrayBuffer = 0x8893;
    private const int Parts = 3;
    private static readonly int Stride = Unsafe.SizeOf<Vertex>();

    private readonly nint[] _fences = new nint[Parts];
    private byte* _vertices;
    private byte* _indices;
    private uint _ebo;
    private int _vertexRoom;
    private int _indexRoom;
    private int _part = -1;
    private bool _waitFailed;

    public uint VertexBuffer { get; private set; }
    public int FirstVertex => _part * _vertexRoom;
    public int IndexOffset => _part * _indexRoom * sizeof(ushort);

    /// <summary>False when the driver would not map a buffer (this frame's vertices did not go in).</summary>
    public bool Failed { get; private set; }

    public bool Fill(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<(int First, int Count)> used, ReadOnlySpan<ushort> indices)
    {
        if (_part >= 0) _fences[_part] = gl.Fence();
        _part = (_part + 1) % Parts;
        var grown = vertices.Length > _vertexRoom;
        if (grown && !MakeVertices(IStreamBuffers.Grown(vertices.Length, _vertexRoom, IStreamBuffers.StartVertices))) return true;
        if (indices.Length > _indexRoom && !MakeIndices(IStreamBuffers.Grown(indices.Length, _indexRoom, IStreamBuffers.StartIndices))) return grown;
        if (_fences[_part] != 0) WaitFor(_part);

        var to = (Vertex*)_vertices + FirstVertex;
        foreach (var (first, count) in used) vertices.Slice(first, count).CopyTo(new Span<Vertex>(to + first, count));
        indices.CopyTo(new Span<ushort>(_indices + IndexOffset, indices.Length));
        return grown;
    }

    private void WaitFor(int part)
    {
        if (!gl.Wait(_fences[part]) && !_waitFailed)
        {
            // Drawn anyway: at worst a frame shows a few stray triangles, never a hang.
            _waitFailed = true;
            Log.Warning("The GPU did not finish a frame within a second; vertices written over it regardless");
        }
        _fences[part] = 0;
    }

    private bool MakeVertices(int room)
    {
        if (VertexBuffer != 0) gl.Delete(VertexBuffer);
        VertexBuffer = gl.Create(ArrayBuffer, room * Parts * Stride, out _vertices);
        gl.Bind(ArrayBuffer, 0);
        _vertexRoom = room;
        return Succeeded(VertexBuffer);
    }

    private bool MakeIndices(int room)
    {
        // Bound with the stream's vertex array, whose state the index buffer is.
        if (_ebo != 0) gl.Delete(_ebo);
        _ebo = gl.Create(ElementArrayBuffer, room * Parts * sizeof(ushort), out _indices);
        _indexRoom = room;
        return Succeeded(_ebo);
    }

    private bool Succeeded(uint buffer)
    {
        Failed = buffer == 0;
        return !Failed;
    }
}
