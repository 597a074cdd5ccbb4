/*
 * Holds one vertex and one index buffer that Fill enlarges when needed and then overwrites from
 * the start each time, which is why both offsets stay zero. Fill must run with the stream's vertex
 * array bound, because the index buffer binding is stored in it.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>Buffers the driver copies into, one update per run of used vertices: for drivers without buffer storage.</summary>
internal sealed unsafe class UpdatedBuffers : IStreamBuffers
{
    private static readonly int Stride = Unsafe.SizeOf<Vertex>();

    private uint _ebo;
    private int _vertexBytes;
    private int _indexBytes;

    public uint VertexBuffer { get; private set; }
    public int FirstVertex => 0;
    public int IndexOffset => 0;

    public bool Fill(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<(int First, int Count)> used, ReadOnlySpan<ushort> indices)
    {
        // Only a new vertex buffer is reported: the caller must then point its attributes at it
        // again. A new index buffer attaches itself to the bound vertex array.
        var grown = vertices.Length * Stride > _vertexBytes;
        if (grown)
        {
            if (VertexBuffer != 0) Rlgl.UnloadVertexBuffer(VertexBuffer);
            _vertexBytes = IStreamBuffers.Grown(vertices.Length * Stride, _vertexBytes, IStreamBuffers.StartVertices * Stride);
            VertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexBytes, true);
        }
        if (indices.Length * sizeof(ushort) > _indexBytes)
        {
            if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
            _indexBytes = IStreamBuffers.Grown(indices.Length * sizeof(ushort), _indexBytes, IStreamBuffers.StartIndices * sizeof(ushort));
            _ebo = Rlgl.LoadVertexBufferElement(null, _indexBytes, true);
        }
        // Each run lands at its own index in the list, so indices need no shifting: run (100, 6)
        // writes 6 vertices from byte 100 * Stride. Gaps keep their old contents.
        fixed (Vertex* data = vertices)
            foreach (var (first, count) in used)
                Rlgl.UpdateVertexBuffer(VertexBuffer, data + first, count * Stride, first * Stride);
        fixed (ushort* data = indices) Rlgl.UpdateVertexBufferElements(_ebo, data, indices.Length * sizeof(ushort), 0);
        return grown;
    }

    /// <summary>
    /// Nothing to release, as the driver has taken its copy before each update call returns.
    /// </summary>
    public void Shown() { }
}
